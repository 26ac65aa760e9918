using MissionDrive.Content.Levels;
using MissionDrive.Content.Scenes.GamePlay.Run;
using MissionDrive.Game.Menus;
using MissionDrive.Game.Play;
using MissionDrive.Platform.UI;

using static MissionDrive.Content.Tests.Scenes.GamePlay.GamePlayFixture;

namespace MissionDrive.Content.Tests.Scenes.GamePlay.Run;

/// <summary>The run's HUD keeps its parts apart and shows each with the part of the run it belongs to.</summary>
public sealed class HudLayoutTests
{
    /// <summary>The HUD's parts by their objects' names; the distance under the arrow follows the arrow and is left out.</summary>
    private static readonly string[] Always = ["Elapsed", "Timer", "Low Time Warning", "Tips", RunHud.PauseButton, "Instruction"];

    private static readonly string[] UnderWay = [RunHud.CheckpointButton, "Speedometer"];

    private static GamePlayFixture TimedTutorial() => new([new LevelEntry
    {
        Objectives = Objectives(2),
        TimeBased = true,
        Seconds = 40,
        Tutorial = ["A tip as long as the shipped ones: hold W or the Up arrow to drive, S or the Down arrow to brake and back up."],
    }]);

    public static TheoryData<int, int, bool> Windows => new()
    {
        // Window size, and whether the run is under way (the in-play interface) or still counting down (its digits).
        { 1280, 720, false },
        { 1280, 720, true },
        { 1024, 768, false },
        { 1024, 768, true },
        { 2560, 1080, false },
        { 2560, 1080, true },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void With_every_part_of_a_moment_shown_none_covers_another_or_leaves_the_window(int width, int height, bool underWay)
    {
        using GamePlayFixture f = TimedTutorial();
        f.Host.Input.WindowSize = new Vector2(width, height);
        Brenik_LevelSelection.islevel = true;
        Brenik_GameController c = f.Career(1);

        // All a run can show together: the clock with its warning, a tip, the elapsed time, and the countdown's digits or the in-play interface.
        c.SFX_Elements.CountDown!.SetActive(true);
        f.Cars().timmer!.Enabled = true;
        c.GetComponent<CountDown>()!.proUGUI!.GameObject.SetActive(!underWay);
        delayshow.LiveCanvas!.Enabled = underWay;
        f.Host.Frames(2);

        Rect window = UiKit.RectOf(Hud().Safe).CanvasRect;
        string[] parts = underWay ? [.. Always, .. UnderWay] : [.. Always, "Countdown"];
        var shown = parts.Select(name => (Name: name, Rect: RectOf(name))).ToList();
        Assert.All(shown, p => Assert.True(p.Rect.Width > 0 && p.Rect.Height > 0, $"{p.Name} is not shown"));
        Assert.All(shown, p => Assert.True(Inside(p.Rect, window), $"{p.Name} at {p.Rect} leaves {window}"));
        string[] overlaps = [.. from a in shown from b in shown where string.CompareOrdinal(a.Name, b.Name) < 0 && a.Rect.Overlaps(b.Rect) select $"{a.Name} {a.Rect} covers {b.Name} {b.Rect}"];
        Assert.True(overlaps.Length == 0, string.Join("\n", overlaps));
    }

    [Fact]
    public void The_speed_and_the_checkpoint_return_show_when_the_countdown_says_GO_and_the_elapsed_time_with_its_counter()
    {
        using GamePlayFixture f = TimedTutorial();
        Brenik_LevelSelection.islevel = true;
        f.Career(1);
        f.Host.Step(1);
        Assert.Equal((false, false, true), (Shown("Speedometer"), Shown(RunHud.CheckpointButton), Shown("Elapsed")));

        f.Host.Step(3.6);
        Assert.Equal((true, true, true), (Shown("Speedometer"), Shown(RunHud.CheckpointButton), Shown("Elapsed")));

        f.Cars().timmer!.Enabled = false;
        f.Host.Frames(2);
        Assert.False(Shown("Elapsed"));
    }

    private static UiScreenParts Hud() => new(GameObject.Find("Hud")!.Transform);

    private static bool Shown(string part) => Hud().Find(part) is { ActiveInHierarchy: true };

    private static Rect RectOf(string part) =>
        Hud().Find(part) is { ActiveInHierarchy: true } o ? o.GetComponent<RectTransform>()!.CanvasRect : default;

    private static bool Inside(Rect r, Rect window) => r.X >= window.X && r.Y >= window.Y && r.Max.X <= window.Max.X && r.Max.Y <= window.Max.Y;

    /// <summary>The HUD screen's objects by name, searched through its whole tree.</summary>
    private sealed class UiScreenParts(Transform root)
    {
        public RectTransform Safe => Find("Safe Area")!.GetComponent<RectTransform>()!;

        public GameObject? Find(string name) => Search(root, name)?.GameObject;

        private static Transform? Search(Transform t, string name)
        {
            if (t.GameObject.Name == name)
            {
                return t;
            }

            foreach (Transform child in t.Children)
            {
                if (Search(child, name) is { } found)
                {
                    return found;
                }
            }

            return null;
        }
    }
}
