/*
 * Checks how ghost runs are kept on disk: which runs get saved, how many of them stay, and which
 * one is shown. Each test opens a HeadlessHost first, offers made-up runs to
 * GhostStore.SaveIfBest, then looks at the outcome through Read, Best and the files in the folder.
 * A run counts as current only while its fingerprint matches the layout asked for and its physics
 * matches what the lookup returns for its car, so the tests age a run by changing either of these.
 */
using MissionDrive.Game.Ghosts;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Game.Tests.Ghosts;

public sealed class GhostStoreTests
{
    private const string Layout = "00aa11bb22cc33dd";
    private const string Physics = "1-0badcafe";

    private static readonly DateTimeOffset Day = new(2026, 12, 1, 18, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Only car 3 has physics here, which is the car GhostTrack.Recorded uses by default; another
    /// car number would get null.
    /// </summary>
    private static string? PhysicsNow(int car) => car == 3 ? Physics : null;

    /// <summary>
    /// The poses come from a 5 second drive at 30 frames a second whatever the claimed time, so
    /// runs can be ranked by seconds without recording longer drives. The minute gives each run its
    /// own date.
    /// </summary>
    private static GhostRun Run(float seconds, int minute, string fingerprint = Layout, string physics = Physics, string level = "career-2") =>
        GhostTrack.Recorded(5f, 30f, level, seconds, fingerprint, physics, date: Day.AddMinutes(minute));

    [Fact]
    public void A_faster_run_is_a_new_best_a_slower_one_changes_nothing_and_the_last_three_bests_are_kept()
    {
        using var host = new HeadlessHost();
        Assert.True(GhostStore.SaveIfBest(Run(50f, 1), PhysicsNow));
        // A tie is not a new best: 50 against 50 is refused, so the earlier run stays.
        Assert.False(GhostStore.SaveIfBest(Run(50f, 2), PhysicsNow));
        Assert.False(GhostStore.SaveIfBest(Run(61f, 3), PhysicsNow));
        Assert.True(GhostStore.SaveIfBest(Run(45f, 4), PhysicsNow));
        Assert.True(GhostStore.SaveIfBest(Run(44f, 5), PhysicsNow));
        Assert.True(GhostStore.SaveIfBest(Run(40f, 6), PhysicsNow));

        // Another level's ghosts are its own.
        Assert.True(GhostStore.SaveIfBest(Run(70f, 7, level: "career-20"), PhysicsNow));

        Assert.Equal([40f, 44f, 45f], GhostStore.Read("career-2", Layout, PhysicsNow).Select(g => g.Run.Seconds));
        // Three files of career-2 and one of career-20. The 50 second run was the fourth best and
        // its file is gone, and the longer level name is not counted with the shorter.
        Assert.Equal(4, Directory.GetFiles(GhostStore.Folder).Length);
        Assert.Equal((40f, ""), (GhostStore.Best("career-2", Layout, PhysicsNow)!.Run.Seconds, GhostStore.Best("career-2", Layout, PhysicsNow)!.Label));
    }

    [Fact]
    public void A_ghost_of_an_older_layout_or_driving_is_kept_labelled_and_shown_only_while_no_current_one_exists()
    {
        using var host = new HeadlessHost();
        Assert.True(GhostStore.SaveIfBest(Run(30f, 1), PhysicsNow));
        Assert.True(GhostStore.SaveIfBest(Run(29f, 2), PhysicsNow));

        // The level moved a prop: both are older now, the faster shown with its label and every one kept.
        KeptGhost older = GhostStore.Best("career-2", "ffff000011112222", PhysicsNow)!;
        Assert.Equal((29f, GhostStanding.OlderLayout, "Ghost set on an older layout"), (older.Run.Seconds, older.Standing, older.Label));

        // The car was retuned: the layout is the same, the driving is not.
        KeptGhost retuned = GhostStore.Best("career-2", Layout, _ => "2-12345678")!;
        // The lookup now answers with other physics for any car, while the fingerprint still
        // matches, so only the driving is out of date.
        Assert.Equal((GhostStanding.OlderPhysics, "Ghost set on older car physics"), (retuned.Standing, retuned.Label));

        // A slower run on the new layout is its first best; the older ones stay in the folder, no longer shown.
        Assert.True(GhostStore.SaveIfBest(Run(35f, 3, fingerprint: "ffff000011112222"), PhysicsNow));
        for (int minute = 4; minute < 8; minute++)
        {
            // Minutes 4 to 7 give 30, 29, 28 and 27 seconds, each beating the one before. With the
            // 35 that makes five bests on this layout.
            Assert.True(GhostStore.SaveIfBest(Run(34f - minute, minute, fingerprint: "ffff000011112222"), PhysicsNow));
        }

        List<KeptGhost> now = GhostStore.Read("career-2", "ffff000011112222", PhysicsNow);
        // Current runs come first, then older ones, each group fastest first. The limit of three
        // applies to the current layout alone, so 35 and 30 dropped out while both older runs
        // stayed.
        Assert.Equal([27f, 28f, 29f, 29f, 30f], now.Select(g => g.Run.Seconds));
        Assert.Equal([GhostStanding.Current, GhostStanding.Current, GhostStanding.Current, GhostStanding.OlderLayout, GhostStanding.OlderLayout], now.Select(g => g.Standing));
        Assert.Equal("", GhostStore.Best("career-2", "ffff000011112222", PhysicsNow)!.Label);
    }

    [Fact]
    public void An_unreadable_best_is_kept_aside_with_a_warning_naming_it_and_the_next_best_is_shown()
    {
        using var host = new HeadlessHost();
        Assert.True(GhostStore.SaveIfBest(Run(40f, 1), PhysicsNow));
        Assert.True(GhostStore.SaveIfBest(Run(38f, 2), PhysicsNow));
        string best = GhostStore.Best("career-2", Layout, PhysicsNow)!.Path;
        // Both paths are taken before the damage, because afterwards the store no longer returns
        // the best one.
        string next = GhostStore.Read("career-2", Layout, PhysicsNow)[1].Path;
        byte[] nextBytes = File.ReadAllBytes(next);
        byte[] broken = File.ReadAllBytes(best)[..60];
        File.WriteAllBytes(best, broken);

        // This read is what moves the broken file aside, so the checks on the folder have to come
        // after it.
        KeptGhost shown = GhostStore.Best("career-2", Layout, PhysicsNow)!;
        Assert.Equal((next, 40f), (shown.Path, shown.Run.Seconds));
        Assert.False(File.Exists(best));
        string aside = Assert.Single(Directory.GetFiles(GhostStore.Folder, Path.GetFileName(best) + ".bad-*"));
        Assert.Equal(broken, File.ReadAllBytes(aside));
        Assert.Equal(nextBytes, File.ReadAllBytes(next));
        Assert.Single(host.Logs, l => l.Level == LogLevel.Warning && l.Message.Contains(best, StringComparison.Ordinal) && l.Message.Contains(aside, StringComparison.Ordinal));
        Assert.Equal(2, Directory.GetFiles(GhostStore.Folder).Length);
    }
}
