/*
 * Checks what a failed write leads to in three places: the error log, the on-screen notice and the
 * line on the result panel. The theory blocks one of the three data files at a time and watches
 * the other two. The win test blocks the save before the level starts and plays on into the next
 * level, and the last test is the control, with a folder that can be written. The failure count
 * and the first folder are read from the static WriteFailures.
 */
using MissionDrive.Content.Scenes.GamePlay.Panels;
using MissionDrive.Content.Tests.Scenes.GamePlay.Run;
using MissionDrive.Game.Play;
using MissionDrive.Game.State;
using MissionDrive.Platform.UI;
using MissionDrive.Platform.Vehicles;

using static MissionDrive.Content.Tests.Scenes.GamePlay.GamePlayFixture;

namespace MissionDrive.Content.Tests.Scenes.GamePlay;

/// <summary>
/// A data folder whose files cannot be written: the player is told once, on screen, with the folder, and the
/// result panel does not pass an unsaved win off as saved. A folder in the file's place makes the write fail
/// for root too, where a read-only folder would not.
/// </summary>
public sealed class WriteFailureTests
{
    /// <summary>
    /// The second word picks the write in the theory's switch. A word other than "save" or
    /// "settings" falls through to the preferences write.
    /// </summary>
    public static TheoryData<string, string> Writes => new()
    {
        { Brenik_SaveLoad.FileName, "save" },
        { SettingsStore.FileName, "settings" },
        { PreferenceStore.FileName, "preferences" },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void A_failed_write_is_logged_and_shown_once_naming_the_folder_and_leaves_the_other_files_alone(string file, string write)
    {
        using var f = new GamePlayFixture([RunFixture.Course()]);
        f.Career(1);
        // All three files must be on disk before one is blocked, because the other two are read
        // below as the text to compare with at the end.
        Brenik_SaveLoad.SaveProgress();
        SettingsStore.Change(s => s with { MusicVolume = 0.4f });
        PlayerPrefs.SetInt("Probe", 1);
        string blocked = Path.Combine(f.Host.DataPath, file);
        File.Delete(blocked);
        Directory.CreateDirectory(blocked);
        string[] files = [Brenik_SaveLoad.FileName, SettingsStore.FileName, PreferenceStore.FileName];
        Dictionary<string, string> others = files.Where(n => n != file)
            .ToDictionary(n => n, n => File.ReadAllText(Path.Combine(f.Host.DataPath, n)));

        // Two failures are needed to tell logged each time from shown once. The values differ on
        // each pass (volume 0.5 then 0.6, probe 2 then 3) and from those stored above, so both
        // passes are real changes.
        for (int i = 0; i < 2; i++)
        {
            bool written = write switch
            {
                "save" => Brenik_SaveLoad.SaveProgress(),
                "settings" => WriteSettings(0.5f + i * 0.1f),
                _ => f.Host.Engine.Prefs.SetInt("Probe", 2 + i),
            };
            Assert.False(written);
            f.Host.Frames(2);
        }

        Assert.Equal(2, f.Host.Logs.Count(l => l.Level == LogLevel.Error && l.Message.StartsWith($"Could not write {blocked}: ", StringComparison.Ordinal)));
        Assert.Equal(f.Host.DataPath, WriteFailures.FirstFolder);
        WriteFailureNotice notice = WriteFailureNotice.Ensure();
        Assert.True(notice.IsShowing);
        Assert.Equal(WriteFailureNotice.MessageFor(f.Host.DataPath), notice.Message);
        Assert.Single(f.Host.Logs, l => l.Message.StartsWith("On screen: ", StringComparison.Ordinal));
        Assert.True(Directory.Exists(blocked));
        // The failed writes must not leave a temporary file behind.
        Assert.Empty(Directory.EnumerateFiles(f.Host.DataPath, "*.tmp"));
        foreach ((string name, string text) in others)
        {
            Assert.Equal(text, File.ReadAllText(Path.Combine(f.Host.DataPath, name)));
        }
    }

    /// <summary>
    /// The change gives no result of its own here, so success is read from the failure count. That
    /// count covers the whole test so far, so this returns false once any earlier write has failed,
    /// not just this one.
    /// </summary>
    private static bool WriteSettings(float volume)
    {
        SettingsStore.Change(s => s with { MusicVolume = volume });
        return WriteFailures.Count == 0;
    }

    [Fact]
    public void A_win_that_cannot_be_saved_says_so_while_the_notice_never_stops_the_car_and_comes_once()
    {
        using var f = new GamePlayFixture([RunFixture.Course(), RunFixture.Course()]);
        string save = Brenik_SaveLoad.GetSavePath();
        File.Delete(save);
        Directory.CreateDirectory(save);
        Save.Level = 1;

        Brenik_GameController c = f.Career(1);
        f.Host.Step(0.5);
        // Blocking the file and starting the level show nothing by themselves; the banner waits
        // for a write that fails.
        Assert.DoesNotContain(f.Host.Logs, l => l.Message.StartsWith("On screen: ", StringComparison.Ordinal));

        // The first failed write, mid-run (a checkpoint's save would be one): the banner goes up while the car drives.
        Assert.False(Brenik_SaveLoad.SaveProgress());
        CarController car = f.Car();
        Vector3 start = car.Transform.Position;
        f.Host.Input.SetKey(KeyCode.UpArrow, true);
        f.Host.Step(3);
        f.Host.Input.SetKey(KeyCode.UpArrow, false);
        WriteFailureNotice notice = WriteFailureNotice.Ensure();
        Assert.True(notice.IsShowing);
        Assert.Contains(f.Host.DataPath, notice.Message);
        Assert.True(Vector3.Distance(start, car.Transform.Position) > 5f, $"the car moved only to {car.Transform.Position}");
        // The banner must not take the UI focus while the player is driving.
        Assert.Null(UiSystem.Ensure().Focused);

        f.FinishAll();
        f.Host.Step(2);
        Assert.True(f.Shown(c.Game_Elements.LevelComplete));
        // The coins are paid in the running game although the save failed, so the panel shows them
        // along with the warning.
        Assert.Equal("1000", c.coins!.Value);
        Text line = Line(c.Game_Elements.LevelComplete!);
        Assert.True(line.GameObject.ActiveInHierarchy);
        Assert.Equal(Brenik_GameController.NotSavedText(f.Host.DataPath), line.Value);

        // The banner leaves after its time, also behind a frozen panel, and survives the load of the next level.
        c.NextLevel();
        // Stepping the banner's full time is enough to end it, however much of that time had
        // already run.
        f.Host.Step(WriteFailureNotice.Seconds);
        Assert.False(notice.IsShowing);
        Assert.Equal(2, f.Controller.currentLevel);
        f.FinishAll();
        f.Host.Step(2);
        Assert.True(Line(f.Controller.Game_Elements.LevelComplete!).GameObject.ActiveInHierarchy);
        Assert.False(notice.IsShowing);
        Assert.Single(f.Host.Logs, l => l.Message.StartsWith("On screen: ", StringComparison.Ordinal));
        // More than three writes have failed by now, against the single on-screen message counted
        // above.
        Assert.True(WriteFailures.Count > 3);
    }

    [Fact]
    public void A_win_saved_shows_no_line_and_no_notice()
    {
        using var f = new GamePlayFixture([RunFixture.Course()]);
        Brenik_GameController c = f.Career(1);
        f.FinishAll();
        f.Host.Step(2);

        Assert.True(f.Shown(c.Game_Elements.LevelComplete));
        Assert.False(Line(c.Game_Elements.LevelComplete!).GameObject.ActiveInHierarchy);
        Assert.Equal(0, WriteFailures.Count);
        // Ensure runs before the lookup below, so asking for the notice must not itself create the
        // on-screen object.
        Assert.False(WriteFailureNotice.Ensure().WasShown);
        Assert.Null(GameObject.Find(WriteFailureNotice.ObjectName));
    }

    /// <summary>
    /// Inactive objects are searched too, because after a saved win the line exists but is hidden.
    /// Single throws if the panel has no such line or more than one.
    /// </summary>
    private static Text Line(GameObject panel) =>
        panel.GetComponentsInChildren<Text>(includeInactive: true).Single(t => t.GameObject.Name == GamePlayPanels.NotSavedLine);
}
