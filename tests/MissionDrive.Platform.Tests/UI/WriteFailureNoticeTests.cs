/*
 * Follows the write failure banner through one launch: a reported failure shows it, a scene change
 * leaves it up, its time runs out, and a second failure does not bring it back. The steps form one
 * long test because each depends on the state left by the one before.
 */
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.UI;

namespace MissionDrive.Platform.Tests.UI;

public sealed class WriteFailureNoticeTests
{
    // A front-end screen with a button right under where the banner comes.
    private static void Menu(List<string> clicks)
    {
        Canvas canvas = UiFixture.Canvas();
        UiFixture.Button(canvas.Transform, "Play", new Vector2(0.5f, 0.08f), new Vector2(300, 60), Vector2.Zero, clicks);
        UiFixture.Button(canvas.Transform, "Quit", new Vector2(0.5f, 0.6f), new Vector2(300, 60), Vector2.Zero, clicks);
    }

    [Fact]
    public void The_banner_names_the_folder_once_per_launch_over_any_scene_and_takes_no_click_or_key()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        host.LoadScene("Menu", () => Menu(clicks));
        host.Frames(2);
        WriteFailureNotice notice = WriteFailureNotice.Ensure();
        Assert.False(notice.IsShowing);

        string folder = Path.Combine(host.DataPath, "Records");
        // The report names a file, but the banner speaks of the folder that holds it.
        WriteFailures.Report(Path.Combine(folder, "best.json"));
        host.Frames(1);
        Assert.True(notice.IsShowing);
        Assert.Equal(WriteFailureNotice.MessageFor(folder), notice.Message);
        Assert.Contains(folder, GameObject.Find(WriteFailureNotice.ObjectName)!.GetComponentsInChildren<Text>().Select(t => t.Value).Single(v => v.Contains(folder, StringComparison.Ordinal)));

        Rect banner = GameObject.Find("Banner")!.GetComponent<RectTransform>()!.ScreenRect;
        Rect play = GameObject.Find("Play")!.GetComponent<RectTransform>()!.ScreenRect;
        // Guards the next step: a click through the banner proves something only if the banner
        // really lies over Play.
        Assert.True(banner.Contains(play.Center), "the button under the banner is not covered; the test shows nothing");
        Assert.True(host.Click("Play"));
        // Tab moves on from the clicked Play to Quit and Return presses it, so the banner is not a
        // stop for the keyboard.
        host.PressKey(KeyCode.Tab);
        host.PressKey(KeyCode.Return);
        Assert.Equal(["Play", "Quit"], clicks);

        // It stays over the next scene, for its seconds of real time even while the game is frozen, not counting
        // the time a full-screen page covers it.
        Time.TimeScale = 0f;
        host.LoadScene("Other", () => UiFixture.Canvas());
        Assert.True(notice.IsShowing);
        Canvas page = UiFixture.Canvas("Consent", overlay: true);
        // This is longer than the banner's whole time, so it survives only if the covered seconds
        // do not count. Once the page is gone, Seconds − 1 and then 1.5 go half a second past the
        // end.
        host.Step(WriteFailureNotice.Seconds + 5);
        Assert.True(notice.IsShowing);
        GameObject.Destroy(page.GameObject);
        host.Step(WriteFailureNotice.Seconds - 1);
        Assert.True(notice.IsShowing);
        host.Step(1.5);
        Assert.False(notice.IsShowing);
        Assert.Null(GameObject.Find(WriteFailureNotice.ObjectName));

        // The second failure is still counted, but the first folder is kept and the message is
        // logged only once.
        WriteFailures.Report(Path.Combine(host.DataPath, "SavedGame.json"));
        host.Frames(3);
        Assert.False(notice.IsShowing);
        Assert.Equal(folder, WriteFailures.FirstFolder);
        Assert.Equal(2, WriteFailures.Count);
        Assert.Single(host.Logs, l => l.Message == $"On screen: {WriteFailureNotice.Title}. {WriteFailureNotice.MessageFor(folder)}");
    }
}
