/*
 * Tests the store of best runs: how a medal is earned, when an offered run replaces the best, and
 * how the file survives cultures and damage. Run makes a record, Offer compares it with the best
 * of its level and saves a new best, and Load reads the file back as a later session would.
 * RunRecords.Current works in the data folder of the current host, so the host must exist before
 * it is used.
 */
using System.Globalization;
using MissionDrive.Game.Records;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Game.Tests.Records;

public sealed class RunRecordsTests : IDisposable
{
    /// <summary>
    /// Created with the test class and disposed after the test. xUnit makes a new instance for each
    /// case, so no records carry over between cases.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Builds a plausible run whose medal follows from its time under thresholds of 40 and 50
    /// seconds. The fingerprint and physics version default to fixed values, so two runs are
    /// comparable unless a test changes one of them.
    /// </summary>
    private static LevelRecord Run(float seconds, string fingerprint = "0123456789abcdef", string physics = "1-9f2c01ab") => new()
    {
        Seconds = seconds,
        Medal = new MedalTimes(40f, 50f).For(seconds),
        Splits = [seconds / 3f, seconds],
        Car = 1,
        CarName = "Breeze",
        Date = HeadlessHost.FakeClockStart,
        Fingerprint = fingerprint,
        PhysicsVersion = physics,
    };

    /// <summary>
    /// Both thresholds are inclusive: 40 is still gold and 50 still silver, while 40.01 falls to
    /// silver.
    /// </summary>
    [Theory]
    [InlineData(39.9f, Medal.Gold)]
    [InlineData(40f, Medal.Gold)]
    [InlineData(40.01f, Medal.Silver)]
    [InlineData(50f, Medal.Silver)]
    [InlineData(50.5f, Medal.Bronze)]
    public void A_win_earns_gold_and_silver_under_the_levels_thresholds_and_bronze_otherwise(float seconds, Medal medal)
    {
        Assert.Equal(medal, new MedalTimes(40f, 50f).For(seconds));
        // With thresholds of 0, a time of 1 second is above both and earns bronze.
        Assert.Equal(Medal.Bronze, new MedalTimes(0f, 0f).For(1f));
    }

    [Fact]
    public void A_faster_run_is_kept_with_its_splits_and_a_slower_one_changes_nothing_on_disk()
    {
        RunRecords records = RunRecords.Current;
        LevelKey level = LevelKey.Career(2);

        Assert.True(records.Offer(level, Run(48.2f)).NewBest);
        RecordOffer faster = records.Offer(level, Run(41.5f));
        Assert.True(faster.NewBest && faster.Saved);
        // The offer hands back the best it replaced, so a caller can show the difference.
        Assert.Equal(48.2f, faster.Before!.Seconds);
        byte[] written = File.ReadAllBytes(records.Path);

        RecordOffer slower = records.Offer(level, Run(44f));
        Assert.False(slower.NewBest);
        // Comparing the bytes shows that the refused run left the file exactly as it was.
        Assert.Equal(written, File.ReadAllBytes(records.Path));

        // Read back in a new session: the faster run, its medal and splits.
        RunRecords again = RunRecords.Load(records.Path);
        LevelRecord best = again.Best(level)!;
        Assert.Equal((41.5f, Medal.Silver, 2, "Breeze"), (best.Seconds, best.Medal, best.Splits.Count, best.CarName));
        // The last split is the finishing time, so it equals Seconds.
        Assert.Equal(41.5f, best.Splits[^1]);
        // Career and mega levels with the same number have separate records.
        Assert.Null(again.Best(LevelKey.Mega(2)));
    }

    [Fact]
    public void A_best_set_on_another_layout_or_car_build_gives_way_to_the_first_run_of_the_new_one()
    {
        RunRecords records = RunRecords.Current;
        LevelKey level = LevelKey.Mega(3);
        records.Offer(level, Run(30f));

        // 35 is slower than 30 but still wins, because the old best has another fingerprint. Then
        // 36 beats 35 through a new physics version, and 37 loses to 36 since both values match
        // and time decides again.
        Assert.True(records.Offer(level, Run(35f, fingerprint: "fedcba9876543210")).NewBest);
        Assert.True(records.Offer(level, Run(36f, fingerprint: "fedcba9876543210", physics: "2-00000000")).NewBest);
        Assert.False(records.Offer(level, Run(37f, fingerprint: "fedcba9876543210", physics: "2-00000000")).NewBest);
        Assert.Equal(36f, records.Best(level)!.Seconds);
    }

    [Theory]
    [InlineData("tr-TR")]
    [InlineData("de-DE")]
    public void The_file_reads_and_writes_the_same_in_any_culture(string culture)
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        RunRecords.Current.Offer(LevelKey.Career(7), Run(41.25f));
        // Written under the culture the test started with, as the reference for the save made
        // under the other one.
        string invariant = File.ReadAllText(RunRecords.Current.Path);
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            RunRecords.Current.Save();
            Assert.Equal(invariant, File.ReadAllText(RunRecords.Current.Path));
            // A German decimal comma would turn this into 41,25 and break both the JSON and the
            // reading back.
            Assert.Contains("\"seconds\":41.25,", invariant, StringComparison.Ordinal);
            Assert.Equal(41.25f, RunRecords.Load(RunRecords.Current.Path).Best(LevelKey.Career(7))!.Seconds);
            Assert.Equal("-0.42", WinRecord.Signed(-0.42f));
            Assert.Equal("+1.10", WinRecord.Signed(1.1f));
            Assert.Equal("1:02.50", RecordTime.Format(62.5f));
        }
        finally
        {
            // Restored even when a check fails, so the changed culture does not leak into later
            // code on this thread.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Three kinds of damage: JSON cut off in the middle, valid JSON with a version of 9, and text
    /// that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("{ \"version\": 1, \"levels\": { \"career/1\": ")]
    [InlineData("{ \"version\": 9, \"levels\": {} }")]
    [InlineData("not json")]
    public void An_unreadable_file_is_kept_aside_with_one_warning_naming_it_and_play_goes_on_with_no_records(string broken)
    {
        string path = RunRecords.DefaultPath();
        // Written before the test first touches Current, so the first load meets the broken file.
        File.WriteAllText(path, broken);
        string save = Path.Combine(host.DataPath, "SavedGame.json");
        // A neighbouring save in the same folder, which must come through the recovery unchanged.
        File.WriteAllText(save, "untouched");

        RunRecords records = RunRecords.Current;

        Assert.Empty(records.Levels);
        // The broken file is kept under a new name with its text intact, and there is exactly one
        // such copy.
        string kept = Assert.Single(Directory.GetFiles(host.DataPath, RunRecords.FileName + ".bad-*"));
        Assert.Equal(broken, File.ReadAllText(kept));
        LogEntry warning = Assert.Single(host.Logs, l => l.Level == LogLevel.Warning);
        Assert.Contains(kept, warning.Message, StringComparison.Ordinal);
        Assert.Contains(path, warning.Message, StringComparison.Ordinal);
        Assert.Equal("untouched", File.ReadAllText(save));

        // After the recovery the usual path is free again: a new run is saved there and can be
        // loaded.
        Assert.True(records.Offer(LevelKey.Career(1), Run(45f)).Saved);
        Assert.Equal(45f, RunRecords.Load(path).Best(LevelKey.Career(1))!.Seconds);
    }
}
