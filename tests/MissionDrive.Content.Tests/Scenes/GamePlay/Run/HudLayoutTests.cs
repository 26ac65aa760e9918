using MissionDrive.Content.Levels;
using MissionDrive.Content.Scenes.GamePlay.Ghost;
using MissionDrive.Content.Scenes.GamePlay.Panels;
using MissionDrive.Content.Scenes.GamePlay.Run;
using MissionDrive.Content.Tests.Scenes.GamePlay.Ghost;
using MissionDrive.Game.Ghosts;
using MissionDrive.Game.Menus;
using MissionDrive.Game.Play;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.UI;

using static MissionDrive.Content.Tests.Scenes.GamePlay.GamePlayFixture;

namespace MissionDrive.Content.Tests.Scenes.GamePlay.Run;

/// <summary>
/// The run's screen in every moment a player meets it, in three window shapes: everything drawn (the HUD, the
/// tips, the boost offer, the countdown, the banners and panels, the on-screen pedals) stays inside the window,
/// each part's insides stay inside the part, each text fits its box, and no two parts cover one another.
/// </summary>
public sealed class HudLayoutTests
{
    public enum Moment
    {
        /// <summary>The first run of a launch, a second into the countdown: the digits, a tip and the boost offer at once.</summary>
        Countdown,

        /// <summary>Just after GO with the boost offer still up and a tip waiting.</summary>
        BoostOffer,

        /// <summary>Driving with a tip waiting, a split taken and the last seconds' warning on.</summary>
        Tip,

        /// <summary>As <see cref="Tip"/>, racing a ghost set on an older layout, whose note shows under the splits.</summary>
        GhostNote,

        /// <summary>Driving with the arrow turned every way in turn.</summary>
        Driving,

        /// <summary>Driving after a split, racing an older ghost, with the quick restart's key held half-way.</summary>
        Restart,

        /// <summary>Lost with a reason: the banner over the revive offer.</summary>
        Revive,

        /// <summary>The revive declined: the banner over the fail panel.</summary>
        FailBanner,

        /// <summary>Won: the result panel.</summary>
        Result,
    }

    private const string LongTip = "Green glowing columns are finish points: drive into one to finish a task. The arrow on screen points to the next one.";

    private const string LongLine = "Turn right at the second crossing after the harbour office, go past the cranes and stop by the green column";

    public static TheoryData<Moment, int, int> Moments()
    {
        var data = new TheoryData<Moment, int, int>();
        foreach (Moment moment in Enum.GetValues<Moment>())
        {
            foreach ((int w, int h) in new[] { (1280, 720), (1920, 1080), (1024, 768) })
            {
                data.Add(moment, w, h);
            }
        }

        return data;
    }

    /// <summary>A timed level with two tips, a long line for each finish and a reason for a loss.</summary>
    private static LevelEntry Course() => new()
    {
        Tutorial = [LongTip, LongTip],
        Objectives =
        [
            new ObjectiveEntry { Instruction = "Read the tips" },
            new ObjectiveEntry { Instruction = LongLine, Finish = new FinishEntry { Position = new Vector3(0, 0, -20) } },
            new ObjectiveEntry { Instruction = LongLine, Finish = new FinishEntry { Position = new Vector3(0, 0, -60) } },
        ],
        TimeBased = true,
        Minutes = 3,
        WinDelay = 0.5f,
        LooseDelay = 0.5f,
        ReasonBased = true,
        GameOverReasons = [new ReasonEntry { Reason = "Time is up! The ship sailed without you.", Icon = "clock" }],
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void In_every_moment_nothing_drawn_covers_another_part_leaves_its_panel_or_leaves_the_window(Moment moment, int width, int height)
    {
        using var f = new GamePlayFixture([Course()]);
        f.Host.Input.WindowSize = new Vector2(width, height);
        if (moment == Moment.Driving)
        {
            PlayerPrefs.SetInt(GameTutorial.AnsweredKey, 2);
        }

        if (moment is Moment.GhostNote or Moment.Restart)
        {
            Assert.True(GhostStore.SaveIfBest(GhostLabelTests.OlderLayout(), RunGhost.PhysicsOf));
        }

        bool launch = moment is Moment.Countdown or Moment.BoostOffer;
        (Brenik_SplashScreen.boost_car, Brenik_SplashScreen.one_time) = (launch, launch);
        Brenik_LevelSelection.islevel = true;
        Brenik_GameController c = f.Career(1);
        foreach (string problem in Reach(f, c, moment))
        {
            Assert.Fail($"{moment} at {width}x{height}: {problem}");
        }
    }

    [Fact]
    public void The_arrow_shows_from_the_start_the_speed_and_the_checkpoint_return_from_GO_and_the_elapsed_time_with_its_counter()
    {
        using var f = new GamePlayFixture([Course()]);
        Brenik_LevelSelection.islevel = true;
        f.Career(1);
        f.Host.Step(1);
        Assert.Equal((false, true, false, true), (Shown(HudRegions.Speed), Shown(HudRegions.Objective), Shown(HudRegions.Checkpoint), Shown(HudRegions.Elapsed)));

        f.Host.Step(3.6);
        Assert.Equal((true, true, true, true), (Shown(HudRegions.Speed), Shown(HudRegions.Objective), Shown(HudRegions.Checkpoint), Shown(HudRegions.Elapsed)));

        f.Cars().timmer!.Enabled = false;
        f.Host.Frames(2);
        Assert.False(Shown(HudRegions.Elapsed));
    }

    [Fact]
    public void A_planted_overlap_is_caught()
    {
        using var f = new GamePlayFixture([Course()]);
        Brenik_LevelSelection.islevel = true;
        f.Career(1);
        f.Host.Step(1.2);
        Assert.Empty(Problems(f));

        // The tips' room let out over the middle, where the countdown shows.
        SideRoom room = GameObject.FindObjectOfType<SideRoom>()!;
        (room.MiddleHalfWidth, room.MaxWidth) = (0f, float.MaxValue);
        f.Host.Frames(2);
        Assert.Contains(Problems(f), p => p.Contains("Countdown", StringComparison.Ordinal) && p.Contains("Message 1", StringComparison.Ordinal));
    }

    /// <summary>Takes the run to the moment and returns what is wrong with the screen there.</summary>
    private static IEnumerable<string> Reach(GamePlayFixture f, Brenik_GameController c, Moment moment)
    {
        switch (moment)
        {
            case Moment.Countdown:
                f.Host.Step(1.2);
                Assert.True(Shown(HudRegions.Countdown) && Shown("Message 1") && Shown(HudRegions.BoostOffer) && Shown(HudRegions.Objective));
                return Problems(f);
            case Moment.BoostOffer:
                f.Host.Step(5);
                Assert.True(Shown(HudRegions.BoostOffer) && Shown("Message 1") && Shown(HudRegions.Speed) && Shown(HudRegions.Objective));
                return Problems(f);
            case Moment.Tip or Moment.GhostNote:
                f.Host.Step(5);
                Answer(f, 1);
                f.Host.Step(GameTutorial.GapSeconds + 0.1);
                f.DriveInto(new Vector3(0, 0, -20));
                c.SFX_Elements.CountDown!.SetActive(true);
                f.Host.Frames(2);
                Assert.True(Shown("Message 2") && Shown(HudRegions.Splits) && Shown(HudRegions.SplitDelta) && Shown(HudRegions.LowTimeWarning) && Shown(HudRegions.Checkpoint));
                Assert.Equal(moment == Moment.GhostNote, Shown(HudRegions.GhostLabel));
                return Problems(f);
            case Moment.Driving:
                f.Host.Step(5);
                f.DriveInto(new Vector3(0, 0, -20));
                return Enumerable.Range(0, 8).SelectMany(k =>
                {
                    f.Car().PlaceAtRest(new Vector3(0, 0, -30), k * 45f);
                    f.Cars().SnapCameras();
                    f.Host.Frames(3);
                    Assert.True(Shown("Finish Arrow") && Shown(HudRegions.Instruction));
                    return Problems(f).Select(p => $"heading {k * 45}: {p}");
                }).ToList();
            case Moment.Restart:
                f.Host.Step(5);
                f.DriveInto(new Vector3(0, 0, -20));
                f.Host.Input.SetKey(KeyCode.Backspace, true);
                f.Host.Step(QuickRestart.HoldSeconds / 2);
                Assert.True(Shown(HudRegions.Restart) && Shown(HudRegions.Splits) && Shown(HudRegions.Elapsed) && Shown(HudRegions.GhostLabel));
                return Problems(f);
            case Moment.Revive:
                f.Host.Step(5);
                Manager.GameLoose(0);
                f.Host.Step(1);
                Assert.True(f.Shown(c.Game_Elements.ReviveLevel) && f.Shown(c.Game_Elements.ReasonObject));
                return Problems(f);
            case Moment.FailBanner:
                f.Host.Step(5);
                Manager.GameLoose(0);
                f.Host.Step(1);
                Assert.True(UiTestDriver.Click(f.Host, GamePlayPanels.NoThanksButton));
                f.Host.Frames(2);
                Assert.True(f.Shown(c.Game_Elements.LevelFailed) && f.Shown(c.Game_Elements.ReasonObject));
                return Problems(f);
            default:
                f.Host.Step(5);
                f.FinishAll();
                f.Host.Step(2);
                Assert.True(f.Shown(c.Game_Elements.LevelComplete));
                return Problems(f);
        }
    }

    private static void Answer(GamePlayFixture f, int tip)
    {
        GameTutorial tutorial = GameObject.FindObjectOfType<GameTutorial>()!;
        Assert.Equal(tip, tutorial.Showing);
        tutorial.ShowInstruction(tip);
        f.Host.Frames(1);
    }

    private static bool Shown(string name) => Drawn().Any(d => d.Graphic.GameObject.Name == name || d.Path.Contains("/" + name + "/", StringComparison.Ordinal));

    /// <summary>
    /// What is wrong with the screen as drawn now: a part (something drawn that is not inside something else
    /// drawn, a full-window dim aside) outside the window or over another part, something inside a part that
    /// reaches out of it, a text whose words do not fit its box.
    /// </summary>
    private static List<string> Problems(GamePlayFixture f)
    {
        Rect window = new(0, 0, 0, 0);
        var parts = new List<(string Path, Rect Rect)>();
        var problems = new List<string>();
        foreach ((Graphic graphic, string path, Rect rect, Rect? part, Rect canvas) in Drawn())
        {
            window = canvas;
            if (part is null)
            {
                parts.Add((path, rect));
                if (!Inside(rect, canvas))
                {
                    problems.Add($"{path} {rect} leaves the window {canvas}");
                }
            }
            else if (!Inside(rect, part.Value))
            {
                problems.Add($"{path} {rect} leaves its panel {part}");
            }

            if (graphic is Text text && !Fits(text, rect))
            {
                problems.Add($"{path}: \"{text.Value}\" does not fit {rect}");
            }
        }

        for (int i = 0; i < parts.Count; i++)
        {
            for (int j = i + 1; j < parts.Count; j++)
            {
                Rect a = parts[i].Rect, b = parts[j].Rect;
                Rect both = a.Intersect(b);
                if (a.Overlaps(b) && both.Width > 0.5f && both.Height > 0.5f)
                {
                    problems.Add($"{parts[i].Path} {a} covers {parts[j].Path} {b}");
                }
            }
        }

        Assert.True(window.Width > 0, "nothing is drawn");
        return problems;
    }

    /// <summary>Every graphic drawn now, on every canvas on, with its path, its rectangle, the part it is inside (none for a part) and its canvas's rectangle.</summary>
    private static List<(Graphic Graphic, string Path, Rect Rect, Rect? Part, Rect Canvas)> Drawn()
    {
        var drawn = new List<(Graphic, string, Rect, Rect?, Rect)>();
        foreach (Canvas canvas in Canvas.Ordered())
        {
            Rect whole = canvas.UnitRect(UiLayout.WindowSize);
            Walk(canvas.Transform, canvas.GameObject.Name, null, whole, drawn);
        }

        return drawn;
    }

    private static void Walk(Transform t, string path, Rect? part, Rect whole, List<(Graphic, string, Rect, Rect?, Rect)> drawn)
    {
        foreach (Transform child in t.Children)
        {
            if (!child.GameObject.ActiveSelf)
            {
                continue;
            }

            string here = path + "/" + child.GameObject.Name;
            Rect? inside = part;
            if (child.GameObject.GetComponent<RectTransform>() is { } rt && Visible(child.GameObject) is { } graphic)
            {
                Rect rect = rt.CanvasRect;
                bool cover = part is null && rect.Width >= whole.Width - 0.5f && rect.Height >= whole.Height - 0.5f;
                if (!cover)
                {
                    drawn.Add((graphic, here, rect, part, whole));
                    inside ??= rect;
                }
            }

            Walk(child, here, inside, whole, drawn);
        }
    }

    private static Graphic? Visible(GameObject o)
    {
        foreach (Graphic g in o.GetComponents<Graphic>())
        {
            if (g.Enabled && g.Color.A > 0.01f && (g is not Text text || text.Value.Length > 0))
            {
                return g;
            }
        }

        return null;
    }

    private static bool Inside(Rect r, Rect outer) =>
        r.X >= outer.X - 0.5f && r.Y >= outer.Y - 0.5f && r.Max.X <= outer.Max.X + 0.5f && r.Max.Y <= outer.Max.Y + 0.5f;

    private static bool Fits(Text text, Rect rect)
    {
        (float size, IReadOnlyList<string> lines) = text.Fit(rect.Width, rect.Height);
        return text.BlockHeight(lines.Count, size) <= rect.Height + 0.5f && lines.All(l => TextLayout.Measurer.Width(l, size) <= rect.Width + 0.5f);
    }
}
