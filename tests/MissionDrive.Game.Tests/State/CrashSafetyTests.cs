/*
 * Kills a separate writer process a hundred times at varying moments and checks after each kill
 * that the game can still load what it left. `RunAndKill` starts the writer on the shared folder
 * and ends it; a headless host then opens the same folder and reads the preferences and the save.
 * The folder is kept between rounds, so progress may stand still but must not go backwards.
 */
using System.Diagnostics;
using MissionDrive.CrashWriter;
using MissionDrive.Game.State;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Game.Tests.State;

// A hundred writer processes started and killed: seconds of wall time, so scripts/test-slow runs it, not the everyday scripts/test.
[Trait("Category", "Slow")]
public sealed class CrashSafetyTests : IDisposable
{
    private const int Kills = 100;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "md-crash-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_writer_killed_at_random_moments_always_leaves_a_whole_save_and_preference_file()
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "MissionDrive.CrashWriter.dll");
        // The fixed seed repeats the same delays of 0 to 39 ms on each run, though where a kill
        // lands in a write still varies.
        var random = new Random(20261222);
        int lastCoins = 0, lastCounter = 0, advanced = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            RunAndKill(writer, TimeSpan.FromMilliseconds(random.Next(0, 40)));

            using var host = new HeadlessHost(folder);
            int counter = PlayerPrefs.GetInt("Counter");
            string record = PlayerPrefs.GetString("Record");
            GameInitialization.InitializeGame();
            SaveData save = SaveData.Instance;

            Assert.True(host.Logs.All(l => l.Level == LogLevel.Info), $"kill {kill}: " + string.Join(" | ", host.Logs.Select(l => l.Message)));
            // Level and rewards are computed from the coins, so a save mixed from two writes would
            // not match.
            Assert.Equal(CrashRecord.LevelFor(save.Coins), save.Level);
            Assert.Equal(CrashRecord.RewardsFor(save.Coins), save.LevleReward);
            Assert.InRange(save.Coins, lastCoins, int.MaxValue);
            // The record is written just before the counter: it is either the same write or one newer.
            Assert.True(record == CrashRecord.PreferenceFor(counter) || record == CrashRecord.PreferenceFor(counter + 1), $"kill {kill}: {counter} / {record}");
            Assert.InRange(counter, lastCounter, int.MaxValue);
            advanced += save.Coins > lastCoins ? 1 : 0;
            (lastCoins, lastCounter) = (save.Coins, counter);
        }

        // The writer must really have been writing when most kills landed, or the test proves nothing.
        Assert.True(advanced > Kills / 2, $"only {advanced} kills saw new records");
        Assert.Empty(Directory.GetFiles(folder, "*.bad-*"));
    }

    private void RunAndKill(string writer, TimeSpan afterReady)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Otherwise the child could inherit a data folder from the environment of the test run.
        start.Environment.Remove(ThisGame.Identity.DataDirVariable);
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(folder);
        using Process child = Process.Start(start)!;
        // Blocks until the writer reports ready, so the delay excludes start-up; null means it
        // ended without a word.
        string? line = child.StandardOutput.ReadLine();
        if (line != "ready")
        {
            Assert.Fail("the writer did not start: " + child.StandardError.ReadToEnd());
        }

        Thread.Sleep(afterReady);
        child.Kill(entireProcessTree: true);
        // `Kill` does not wait, and the folder must not be read while the process is still ending.
        child.WaitForExit();
    }
}
