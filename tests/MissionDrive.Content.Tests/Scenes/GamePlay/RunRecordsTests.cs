/*
 * Wins career level 2 and compares what the run shows, what it reports and what reaches the disk.
 * Win opens a new headless host on the same data folder for each drive, so a later win meets the
 * records left by the earlier ones. The main test drives slow, fast and slow again, then reads the
 * folder once more under another host. The other test finishes by skipping tasks and expects no
 * record at all.
 */
using System.Text.Json;
using MissionDrive.Content.Levels;
using MissionDrive.Content.Scenes.GamePlay;
using MissionDrive.Content.Scenes.GamePlay.Panels;
using MissionDrive.Content.Scenes.GamePlay.Run;
using MissionDrive.Content.Tests.Catalogue;
using MissionDrive.Game.Play;
using MissionDrive.Game.Records;
using MissionDrive.Game.State;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Tests.Scenes.GamePlay;

/// <summary>Level 2 won by the autopilot at two paces, in one data folder as a player's sessions would be.</summary>
public sealed class RunRecordsTests : IDisposable
{
    /// <summary>
    /// The lower top speed must cost more than a second against Pace.Career, as the comparison of
    /// the two wins demands.
    /// </summary>
    private static readonly Pace Slow = Pace.Career with { TopSpeed = 14f };

    /// <summary>
    /// xUnit creates a new instance for each test, so each gets a folder of its own and starts
    /// without records.
    /// </summary>
    private readonly string data = Path.Combine(Path.GetTempPath(), "missiondrive-records-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit calls this after each test. The check is needed because Directory.Delete throws when
    /// the folder is not there.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Carries the displayed texts out as plain strings, since the host they were shown under is
    /// disposed when Win returns.
    /// </summary>
    private sealed record Won(WinRecord Result, string Delta, List<string> Table, string Medal);

    private Won Win(Pace pace)
    {
        using var host = new HeadlessHost(data) { FrameTime = AutopilotRun.FrameSeconds };
        ScriptedServices.Install();
        ContentScenes.Register();
        GameInitialization.InitializeGame();
        // Switched on before the scene is loaded, because the pilot is looked up in the scene once
        // it has been built.
        Content.Autopilot.Autopilot.On = true;
        DirectStart.Career(2);
        SceneManager.LoadScene(GamePlayScene.Name);
        host.Frames(2);
        // The catalogue index starts at 0 while DirectStart counts from 1, so level 2 is index 1.
        Assert.True(LevelCatalogue.TryReadLevel(LevelCatalogue.CareerFile, 1, out LevelEntry? level, out _, out string error), error);
        Content.Autopilot.Autopilot pilot = GameObject.FindObjectOfType<Content.Autopilot.Autopilot>()!;
        pilot.Pace = pace;
        pilot.Follow(level!.Objectives.Select(o => o.Route));

        SplitDelta delta = GameObject.FindObjectOfType<SplitDelta>()!;
        // The limit makes a stuck pilot fail the check instead of hanging the test.
        Assert.True(host.RunUntil(() => GameObject.FindObjectOfType<RunRecordKeeper>()!.Result is not null, 120));
        // Taken as soon as the result exists, while the split figure is still showing; the table
        // is read only after the win delay has passed.
        string shown = delta.Figure!.Value;
        Assert.True(delta.Showing);
        host.Step(level.WinDelay + 0.5);
        RecordTable table = GameObject.FindObjectOfType<RecordTable>()!;
        Assert.True(table.GameObject.ActiveInHierarchy);
        // Inactive rows are dropped, so the row count can be compared with the number of splits.
        // The new-best label is joined to the medal text only while it is active, which lets the
        // callers search one string for it.
        return new Won(GameObject.FindObjectOfType<RunRecordKeeper>()!.Result!, shown, table.Rows.Where(r => r.GameObject.ActiveSelf).Select(r => r.Value).ToList(), table.Medal!.Value + (table.NewBest!.GameObject.ActiveSelf ? " " + table.NewBest.Value : ""));
    }

    [Fact]
    public void The_faster_of_two_wins_is_kept_with_its_splits_a_slower_third_changes_nothing_and_the_save_keeps_its_form()
    {
        Won slow = Win(Slow);
        Assert.True(slow.Result.NewBest);
        Assert.Null(slow.Result.Best);
        Assert.DoesNotContain("+", slow.Delta, StringComparison.Ordinal);

        Won fast = Win(Pace.Career);
        Assert.True(fast.Result.NewBest);
        Assert.True(fast.Result.Seconds < slow.Result.Seconds - 1f, $"{fast.Result.Seconds} against {slow.Result.Seconds}");
        // Best holds the record as it stood before this win, so the fast win must carry the slow
        // win's splits.
        Assert.Equal(slow.Result.Splits, fast.Result.Best!.Splits);
        // The last figure is this win less the old best: 60 seconds after 70 would give the signed
        // form of -10, hence the leading minus.
        Assert.EndsWith(WinRecord.Signed(fast.Result.Seconds - slow.Result.Seconds), fast.Delta, StringComparison.Ordinal);
        Assert.StartsWith("-", WinRecord.Signed(fast.Result.Seconds - slow.Result.Seconds), StringComparison.Ordinal);
        Assert.Contains("NEW BEST", fast.Medal, StringComparison.Ordinal);
        Assert.Equal(fast.Result.Splits.Count, fast.Table.Count);
        Assert.All(fast.Table, row => Assert.Contains("  -", row, StringComparison.Ordinal));

        // The autopilot's own pace is the one gold is set by.
        Assert.Equal(Medal.Gold, fast.Result.Medal);
        string file = Path.Combine(data, RunRecords.FileName);
        // Kept as bytes, so that the slower win is shown not to rewrite the file with any
        // difference at all.
        byte[] kept = File.ReadAllBytes(file);

        Won slower = Win(Slow);
        Assert.False(slower.Result.NewBest);
        Assert.Equal(kept, File.ReadAllBytes(file));
        Assert.DoesNotContain("NEW BEST", slower.Medal, StringComparison.Ordinal);
        Assert.All(slower.Table, row => Assert.Contains("  +", row, StringComparison.Ordinal));

        using var next = new HeadlessHost(data);
        LevelRecord best = RunRecords.Current.Best(LevelKey.Career(2))!;
        Assert.Equal(fast.Result.Seconds, best.Seconds);
        Assert.Equal(fast.Result.Splits, best.Splits);
        Assert.Equal(LevelFingerprint.Of(LevelOf(2)), best.Fingerprint);

        // The save keeps exactly its eight members and a digest that holds; the records live beside it.
        using JsonDocument save = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, Brenik_SaveLoad.FileName)));
        // Compared as a sequence, so a member added, renamed or moved fails as surely as one
        // removed.
        Assert.Equal(["Level", "MegaLevel", "Coins", "welcomRWD", "Players", "LevleReward", "initData", "hashOfSaveData"], save.RootElement.EnumerateObject().Select(p => p.Name));
        GameInitialization.InitializeGame();
        Assert.DoesNotContain(next.Logs, l => l.Level != LogLevel.Info);
        Assert.Equal(SaveData.Instance.hashOfSaveData, Brenik_SaveLoad.HashGenerator(Brenik_SaveLoad.SaveObjectJSON()));
    }

    [Fact]
    public void A_win_with_a_task_skipped_by_the_testers_key_is_shown_and_never_kept()
    {
        using var host = new HeadlessHost(data) { FrameTime = AutopilotRun.FrameSeconds };
        ScriptedServices.Install();
        ContentScenes.Register();
        GameInitialization.InitializeGame();
        TestHooks.On = true;
        DirectStart.Career(2);
        SceneManager.LoadScene(GamePlayScene.Name);
        host.Step(6);
        RunRecordKeeper keeper = GameObject.FindObjectOfType<RunRecordKeeper>()!;
        // Stops as soon as a result exists and after three taps at the latest; the second after
        // each tap gives the skip time to take effect.
        for (int task = 0; task < 3 && keeper.Result is null; task++)
        {
            host.Input.SetKey(KeyCode.F5, true);
            host.Frames(1);
            host.Input.SetKey(KeyCode.F5, false);
            host.Step(1);
        }

        Assert.NotNull(keeper.Result);
        Assert.False(keeper.Result.NewBest);
        // Checked in memory and on disk, since a record in either place would count as kept.
        Assert.Empty(RunRecords.Current.Levels);
        Assert.False(File.Exists(Path.Combine(data, RunRecords.FileName)));
    }

    private static LevelEntry LevelOf(int n)
    {
        Assert.True(LevelCatalogue.TryReadLevel(LevelCatalogue.CareerFile, n - 1, out LevelEntry? level, out _, out string error), error);
        return level!;
    }
}
