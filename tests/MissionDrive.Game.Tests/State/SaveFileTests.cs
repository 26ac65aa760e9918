/*
 * Runs the game's start-up against save files on disk and checks what ends up in memory, in the
 * file and in the log. A test usually puts a file in place, starts the game through
 * GameInitialization, then compares SaveData.Instance with a separate record read back from disk.
 * WriteRecord produces files with a matching digest, and AssertResetToNewGame holds the checks
 * shared by tests that end in a reset. SaveData.Instance is static state, so a test sets or clears
 * it before the launch it wants to observe.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using MissionDrive.Game.State;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Game.Tests.State;

public sealed partial class SaveFileTests : IDisposable
{
    /// <summary>
    /// Compared as a whole string, spacing and punctuation included, so the game's message and this
    /// constant have to change together.
    /// </summary>
    private const string ResetWarning = "Save file modification detected, Resetting your progress !";

    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so each gets its
    /// own host, and Dispose ends it.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Asked for again on each use, after the host field has been set up, rather than stored once.
    /// </summary>
    private string SavePath => Brenik_SaveLoad.GetSavePath();

    [Fact]
    public void A_first_launch_creates_a_new_game_file_with_a_lower_case_digest()
    {
        GameInitialization.InitializeGame();

        Assert.True(GameManager.Instance.Initialized);
        Assert.Equal(Path.Combine(host.DataPath, "SavedGame.json"), SavePath);
        Assert.True(host.HasLog("New Game Creation Successful --> " + SavePath, LogLevel.Info));
        // Reading into a fresh record keeps the check on the file apart from the live
        // SaveData.Instance.
        var onDisk = new SaveData();
        Brenik_SaveLoad.Overwrite(onDisk, File.ReadAllText(SavePath));
        Assert.Equal((1, 1, 0, false, false), (onDisk.Level, onDisk.MegaLevel, onDisk.Coins, onDisk.welcomRWD, onDisk.initData));
        Assert.Equal([true, false, false, false, false, false, false, false, false, false], onDisk.Players);
        Assert.Empty(onDisk.LevleReward);
        // A SHA-256 digest is 32 bytes, hence 64 hex digits. Case matters here, because an
        // upper-case digest is refused on load.
        Assert.Matches("^[0-9a-f]{64}$", onDisk.hashOfSaveData);
    }

    [Fact]
    public void The_file_holds_every_member_in_order_and_saving_twice_writes_the_same_bytes()
    {
        GameInitialization.InitializeGame();
        SaveData.Instance.Coins = 1500;
        SaveData.Instance.LevleReward = [true, false];
        Brenik_SaveLoad.SaveProgress();
        byte[] first = File.ReadAllBytes(SavePath);
        // The record already carries the digest of the first save at this point. Were that old
        // value fed into the new digest, the bytes would differ.
        Brenik_SaveLoad.SaveProgress();

        Assert.Equal(first, File.ReadAllBytes(SavePath));
        string text = File.ReadAllText(SavePath);
        string[] order = ["Level", "MegaLevel", "Coins", "welcomRWD", "Players", "LevleReward", "initData", "hashOfSaveData"];
        // The opening quote in the pattern keeps "Level" from matching inside "MegaLevel". A
        // missing member gives -1, which needs its own check below: a -1 in first place would
        // still count as sorted.
        int[] positions = order.Select(m => text.IndexOf($"\"{m}\":", StringComparison.Ordinal)).ToArray();
        Assert.DoesNotContain(-1, positions);
        Assert.Equal(positions.Order(), positions);
        Assert.Contains("\n  \"Coins\": 1500,", text);
    }

    [Fact]
    public void The_digest_is_the_sha256_of_the_file_with_its_digest_emptied_as_sha256sum_computes_it()
    {
        // Where the tool is absent the test returns early and counts as passed.
        if (!File.Exists("/usr/bin/sha256sum"))
        {
            return;
        }

        GameInitialization.InitializeGame();
        SaveData.Instance.Coins = 42;
        Brenik_SaveLoad.SaveProgress();
        string text = File.ReadAllText(SavePath);
        // The digest cannot cover its own value, so that value is blanked first; the remaining
        // text, line breaks and indentation included, goes to the tool unchanged.
        string emptied = DigestMember().Replace(text, "\"hashOfSaveData\": \"\"");

        var start = new ProcessStartInfo("/usr/bin/sha256sum") { RedirectStandardInput = true, RedirectStandardOutput = true };
        using Process tool = Process.Start(start)!;
        tool.StandardInput.Write(emptied);
        // The tool prints once its input ends. Without this Close, ReadToEnd below would wait
        // forever.
        tool.StandardInput.Close();
        // The output is the digest, spaces and then a name for the input, so the part before the
        // first space is the digest.
        string independent = tool.StandardOutput.ReadToEnd().Split(' ')[0];
        tool.WaitForExit();

        Assert.Equal(independent, SaveData.Instance.hashOfSaveData);
        Assert.Contains($"\"hashOfSaveData\": \"{independent}\"", text);
    }

    [Fact]
    public void A_matching_file_loads_every_field_and_writes_nothing()
    {
        WriteRecord(r =>
        {
            r.Level = 7;
            r.MegaLevel = 3;
            r.Coins = 2500;
            r.welcomRWD = true;
            r.Players[4] = true;
            // A new record starts with an empty list, so a count of 90 after the launch can have
            // come from the file alone.
            r.LevleReward = [.. Enumerable.Repeat(false, 90)];
            r.initData = true;
        });
        // Equal text would not reveal a rewrite with identical bytes, so the write time is
        // compared as well.
        DateTime written = File.GetLastWriteTimeUtc(SavePath);
        string before = File.ReadAllText(SavePath);

        GameInitialization.InitializeGame();

        SaveData live = SaveData.Instance;
        Assert.Equal((7, 3, 2500, true, true, 90), (live.Level, live.MegaLevel, live.Coins, live.welcomRWD, live.initData, live.LevleReward.Count));
        Assert.True(live.Players[4]);
        Assert.Equal(before, File.ReadAllText(SavePath));
        Assert.Equal(written, File.GetLastWriteTimeUtc(SavePath));
        Assert.DoesNotContain(host.Logs, l => l.Level != LogLevel.Info);
        Assert.True(host.HasLog("Game Load Successful --> " + SavePath, LogLevel.Info));
    }

    /// <summary>
    /// Each row is a label and an edit applied to a valid file. The upper-case row also raises the
    /// member's name, so it puts the name back and leaves just the digest changed. The removal row
    /// drops the comma after initData too, which keeps the JSON well formed: the file is then
    /// refused for its digest and not for its syntax.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Tampered => new()
    {
        { "coins raised by hand", text => text.Replace("\"Coins\": 10,", "\"Coins\": 99999,") },
        { "digest in upper case", text => DigestMember().Replace(text, m => m.Value.ToUpperInvariant().Replace("HASHOFSAVEDATA", "hashOfSaveData")) },
        { "digest member removed", text => DigestMember().Replace(text.Replace("\"initData\": true,", "\"initData\": true"), string.Empty) },
    };

    [Theory]
    [MemberData(nameof(Tampered))]
    public void A_file_whose_digest_does_not_match_resets_to_a_new_game(string why, Func<string, string> tamper)
    {
        WriteRecord(r =>
        {
            (r.Level, r.MegaLevel, r.Coins, r.welcomRWD, r.initData) = (7, 3, 10, true, true);
            r.Players[4] = true;
            r.LevleReward = [true, false];
        });
        string tampered = tamper(File.ReadAllText(SavePath));
        // Replace returns its input unchanged when nothing matches, so an edit that no longer fits
        // the file format would otherwise go unnoticed. The label tells which row failed.
        Assert.False(tampered == File.ReadAllText(SavePath), why);
        File.WriteAllText(SavePath, tampered);

        GameInitialization.InitializeGame();

        AssertResetToNewGame(ResetWarning);
        // Car 4 was owned in the refused file; equality with a new record shows that it did not
        // survive the reset.
        Assert.Equal(new SaveData().Players, SaveData.Instance.Players);
        string kept = Assert.Single(Directory.GetFiles(host.DataPath, "SavedGame.json.bad-*"));
        Assert.Equal(tampered, File.ReadAllText(kept));
        // The list is compared whole, so these two lines must appear in this order with no other
        // warning or error among them.
        Assert.Equal(
            [ResetWarning, "The refused save file is kept as " + kept + "."],
            host.Logs.Where(l => l.Level != LogLevel.Info).Select(l => l.Message));
    }

    /// <summary>
    /// The sum is formed first and then limited: -500 + 300 is -200 and gives 0, whereas raising
    /// the balance to 0 beforehand would give 300. At the top, Max + 1 would wrap to a negative
    /// number in 32-bit arithmetic, and 800 times int.MaxValue shows that the paid amount needs a
    /// long.
    /// </summary>
    [Theory]
    [InlineData(CoinPurse.Max - 1, 1000L, CoinPurse.Max)]
    [InlineData(CoinPurse.Max, 1L, CoinPurse.Max)]
    [InlineData(CoinPurse.Max, 800L * int.MaxValue, CoinPurse.Max)]
    [InlineData(CoinPurse.Max - 1000, 1000L, CoinPurse.Max)]
    [InlineData(0, 1000L, 1000)]
    [InlineData(-500, 300L, 0)]
    [InlineData(int.MinValue, 1000L, 0)]
    public void Coin_sums_stay_between_zero_and_the_top_of_the_range(int balance, long paid, int expected) =>
        Assert.Equal(expected, CoinPurse.Sum(balance, paid));

    /// <summary>
    /// The rows 0 and Max are the two ends of the allowed range; they must load unchanged and
    /// without a warning.
    /// </summary>
    [Theory]
    [InlineData(-500, 0)]
    [InlineData(int.MinValue, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(CoinPurse.Max, CoinPurse.Max)]
    public void A_stored_balance_out_of_range_with_a_valid_digest_is_clamped_with_one_line_and_saved(int stored, int expected)
    {
        // SaveProgress hashes the record as it stands, so even -500 gets a matching digest and the
        // launch reaches the range check instead of a reset. Level 6 is there to show that the
        // other values are kept.
        WriteRecord(r => (r.Level, r.Coins) = (6, stored));

        GameInitialization.InitializeGame();

        Assert.Equal((6, expected), (SaveData.Instance.Level, SaveData.Instance.Coins));
        var onDisk = new SaveData();
        Brenik_SaveLoad.Overwrite(onDisk, File.ReadAllText(SavePath));
        Assert.Equal(expected, onDisk.Coins);
        // The expected digest is rebuilt from a record with the corrected balance, which proves
        // that the file was signed again after the clamp.
        Assert.Equal(Brenik_SaveLoad.HashGenerator(Brenik_SaveLoad.ToJson(new SaveData(6, 1, expected, false, onDisk.Players, [], false))), onDisk.hashOfSaveData);
        Assert.False(host.HasLog(ResetWarning));
        string line = $"{SavePath}: the coin balance {stored} is outside 0..2147483647; it is set to 0.";
        // The two counts work together: one warning in total, and one with this exact text, so no
        // other warning can slip in. In-range rows expect zero for both.
        Assert.Equal(stored == expected ? 0 : 1, host.Logs.Count(l => l.Level == LogLevel.Warning));
        Assert.Equal(stored == expected ? 0 : 1, host.Logs.Count(l => l.Level == LogLevel.Warning && l.Message == line));
    }

    [Fact]
    public void A_game_saved_before_the_showroom_grew_owns_none_of_the_new_cars_and_keeps_the_rest()
    {
        // Must come before UseCars: a new record takes its number of cars from the catalogue, so
        // the file is written with 10 entries and then meets a catalogue of 12.
        WriteRecord(r => r.Players[4] = true);
        GameCatalogue.UseCars(() => 12, _ => 0);

        GameInitialization.InitializeGame();

        Assert.Equal([true, false, false, false, true, false, false, false, false, false, false, false], SaveData.Instance.Players);
        var onDisk = new SaveData();
        Brenik_SaveLoad.Overwrite(onDisk, File.ReadAllText(SavePath));
        // The two added entries are also saved at launch, so the file now holds 12 cars. The
        // second half of the test relies on that.
        Assert.Equal(SaveData.Instance.Players, onDisk.Players);
        Assert.Equal(Brenik_SaveLoad.HashGenerator(Brenik_SaveLoad.SaveObjectJSON()), onDisk.hashOfSaveData);
        Assert.False(host.HasLog(ResetWarning));
        Assert.Equal(12, new SaveData().Players.Count);

        // Fewer cars than the save knows: nothing the player owns is dropped.
        GameCatalogue.UseCars(() => 3, _ => 0);
        // A fresh record sized for 3 cars is put in place, so the 12 entries and car 4 seen
        // afterwards must come from the file.
        SaveData.Instance = new SaveData();
        Brenik_SaveLoad.LoadProgress();
        Assert.Equal(12, SaveData.Instance.Players.Count);
        Assert.True(SaveData.Instance.Players[4]);
    }

    [Fact]
    public void A_re_indented_file_with_the_same_values_loads_without_reset()
    {
        WriteRecord(r => r.Coins = 321);
        string squeezed = Regex.Replace(File.ReadAllText(SavePath), @"\s+", " ").Replace("[ ", "[").Replace(" ]", "]");
        // Tabs, CRLF breaks and blank lines change the bytes but no value. The stored digest still
        // passes, so the check cannot rest on the raw text of the file.
        File.WriteAllText(SavePath, "\t" + squeezed.Replace(", ", ",\r\n\t\t") + "\n\n");

        GameInitialization.InitializeGame();

        Assert.Equal(321, SaveData.Instance.Coins);
        Assert.False(host.HasLog(ResetWarning));
    }

    /// <summary>
    /// The rows cover broken syntax, an empty file, a root that is not an object, values of the
    /// wrong type and a null digest. They share one path, which differs from the digest mismatch in
    /// its warning.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"Level\": \"seven\"}")]
    [InlineData("{\"Coins\": 1.5}")]
    [InlineData("{\"Players\": [true, 1]}")]
    [InlineData("{\"hashOfSaveData\": null}")]
    public void An_unreadable_file_is_moved_aside_to_a_dated_name_then_the_game_resets(string content)
    {
        File.WriteAllText(SavePath, content);

        GameInitialization.InitializeGame();

        string kept = Assert.Single(Directory.GetFiles(host.DataPath, "SavedGame.json.bad-*"));
        // One line above Info is allowed, so the digest warning must not be logged on top of this
        // one.
        LogEntry cause = Assert.Single(host.Logs, l => l.Level != LogLevel.Info);
        Assert.Equal(LogLevel.Warning, cause.Level);
        Assert.StartsWith("Save file could not be read", cause.Message);
        Assert.EndsWith("; it is kept as " + kept + ".", cause.Message);
        AssertResetToNewGame(cause.Message);
        Assert.Equal(content, File.ReadAllText(kept));
    }

    [Fact]
    public void An_unreadable_file_that_cannot_be_moved_aside_is_not_deleted_either()
    {
        File.WriteAllText(SavePath, "{ broken");
        // Folders on the copy's names make the move fail, as a read-only folder would.
        DateTimeOffset now = Application.Clock.GetLocalNow();
        // The name ends in the local time to the second, and the clock may tick before the launch
        // gets there. Blocking three seconds covers that: from 12:00:59 the blocked endings are
        // 120059, 120100 and 120101.
        for (int s = 0; s < 3; s++)
        {
            Directory.CreateDirectory($"{SavePath}.bad-{now.AddSeconds(s):yyyyMMdd-HHmmss}");
        }

        GameInitialization.InitializeGame();

        // The game goes on with new values in memory, but the launch must not save them over the
        // file it could not move.
        Assert.Equal("{ broken", File.ReadAllText(SavePath));
        Assert.Equal((1, 0), (SaveData.Instance.Level, SaveData.Instance.Coins));
        Assert.Contains(host.Logs, l => l.Level == LogLevel.Warning && l.Message.Contains("left in place", StringComparison.Ordinal));
    }

    [Fact]
    public void Absent_members_keep_the_new_record_values()
    {
        SaveData.Instance = new SaveData();
        // Level and Players are absent from the text and keep 1 and 10 entries, while the unknown
        // member is ignored, array and all.
        Brenik_SaveLoad.Overwrite(SaveData.Instance, "{\"Coins\": 5, \"Unknown\": [1]}");
        Assert.Equal((1, 5, 10), (SaveData.Instance.Level, SaveData.Instance.Coins, SaveData.Instance.Players.Count));
    }

    [Fact]
    public void A_second_scene_start_does_not_load_the_save_again()
    {
        GameInitialization.EnsureInitialized();
        SaveData first = SaveData.Instance;
        Assert.NotNull(first);
        Assert.True(File.Exists(SavePath));
        // A second load would move this text aside and write a new game, so finding it untouched
        // later proves that no load took place.
        File.WriteAllText(SavePath, "garbage");

        GameInitialization.EnsureInitialized();

        Assert.Same(first, SaveData.Instance);
        Assert.Equal("garbage", File.ReadAllText(SavePath));
        Assert.Single(host.Logs, l => l.Message.StartsWith("New Game Creation Successful --> ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_progress_reset_writes_the_new_record_values()
    {
        WriteRecord(r => r.Level = 12);
        GameInitialization.InitializeGame();
        SaveData before = SaveData.Instance;

        // The order matters: the file goes first, then a fresh record replaces the one with level
        // 12, and LoadProgress after that creates a new game, as the log line checked below
        // confirms.
        Brenik_SaveLoad.DeleteProgress();
        SaveData.Instance = new SaveData();
        Brenik_SaveLoad.LoadProgress();

        Assert.NotSame(before, SaveData.Instance);
        var onDisk = new SaveData();
        Brenik_SaveLoad.Overwrite(onDisk, File.ReadAllText(SavePath));
        Assert.Equal((1, false), (onDisk.Level, onDisk.initData));
        Assert.True(host.HasLog("New Game Creation Successful --> " + SavePath));
    }

    private void AssertResetToNewGame(string cause)
    {
        SaveData live = SaveData.Instance;
        Assert.Equal((1, 1, 0, false, false, 0), (live.Level, live.MegaLevel, live.Coins, live.welcomRWD, live.initData, live.LevleReward.Count));
        int warning = host.Logs.ToList().FindIndex(l => l.Level == LogLevel.Warning && l.Message == cause);
        int loaded = host.Logs.ToList().FindIndex(l => l.Message == "Game Load Successful --> " + SavePath);
        // FindIndex gives -1 for a missing line. A missing warning falls below 0 and a missing
        // load line makes the upper bound -2, so either one fails, as does a warning logged after
        // the load.
        Assert.InRange(warning, 0, loaded - 1);

        var onDisk = new SaveData();
        Brenik_SaveLoad.Overwrite(onDisk, File.ReadAllText(SavePath));
        Assert.Equal(0, onDisk.Coins);
        // The digest on disk must belong to the record now in memory, which shows that the reset
        // was saved and not just applied.
        Assert.Equal(Brenik_SaveLoad.HashGenerator(Brenik_SaveLoad.SaveObjectJSON()), onDisk.hashOfSaveData);
    }

    /// <summary>
    /// Saves a changed new record through the game's own SaveProgress, so the digest matches
    /// whatever the change put in. The static Instance is cleared afterwards, so a later launch
    /// cannot pass on leftovers from here.
    /// </summary>
    private static void WriteRecord(Action<SaveData> change)
    {
        SaveData.Instance = new SaveData();
        change(SaveData.Instance);
        Brenik_SaveLoad.SaveProgress();
        SaveData.Instance = null!;
    }

    /// <summary>
    /// Accepts both letter cases and an empty value, but expects exactly one space after the colon,
    /// as SaveProgress writes it.
    /// </summary>
    [GeneratedRegex("\"hashOfSaveData\": \"[0-9a-fA-F]*\"")]
    private static partial Regex DigestMember();
}
