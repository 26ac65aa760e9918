/*
 * Drives buttons, a slider and canvases with a simulated mouse and keyboard on a HeadlessHost, and
 * checks what each click lands on. Scenes are built inside LoadScene, largely through UiFixture.
 * In the click tests the buttons share one list that collects their names as they fire, so a
 * single assert covers who was clicked, in what order, and who was not. Where a test moves the
 * mouse by hand, each state gets a frame of its own so that the UI sees it.
 */
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.UI;

namespace MissionDrive.Platform.Tests.UI;

public sealed class PointerTests
{
    // A 200×80 button 20 units in from the bottom-right corner; a full-width bar along the top.
    public static TheoryData<float, float, float, float, string?> Hits => new()
    {
        { 1280, 720, 1160, 660, "Corner" },
        { 1280, 720, 640, 30, "TopBar" },
        { 1280, 720, 1000, 660, null },
        { 2560, 1440, 2320, 1320, "Corner" },
        { 2560, 1440, 1160, 660, null },
        { 2560, 1440, 2500, 110, "TopBar" },
        { 2560, 1440, 2500, 130, null },
        // Wider than the reference: scale √1.5, the canvas 1567.7×587.9 units.
        { 1920, 720, 1773, 646, "Corner" },
        { 1920, 720, 1640, 646, null },
    };

    /// <summary>
    /// Canvas units are scaled to the window. At 2560×1440 the scale is 2: Corner covers x 2120 to
    /// 2520, and the 60-unit bar is 120 pixels high, so y 110 hits and y 130 misses. At 1920×720
    /// Corner starts 220 units from the right edge, at (1567.7 − 220) × 1.2247, about 1650 pixels,
    /// which leaves x 1640 just outside.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hits))]
    public void Clicks_land_through_anchors_and_canvas_scaling(float width, float height, float x, float y, string? expected)
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        host.Input.WindowSize = new Vector2(width, height);
        host.LoadScene("Menu", () =>
        {
            Canvas canvas = UiFixture.Canvas();
            UiFixture.Button(canvas.Transform, "Corner", new Vector2(1, 1), new Vector2(200, 80), new Vector2(-20, -20), clicks);
            Button bar = UiFixture.Button(canvas.Transform, "TopBar", Vector2.Zero, Vector2.Zero, Vector2.Zero, clicks);
            var rt = bar.GetComponent<RectTransform>()!;
            // Anchors from (0, 0) to (1, 0) tie the bar's width to the canvas, so a SizeDelta.X of
            // 0 means full width, while Y is the plain height because both anchors share a Y.
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = new Vector2(1, 0);
            rt.Pivot = Vector2.Zero;
            rt.SizeDelta = new Vector2(0, 60);
        });

        host.ClickAt(new Vector2(x, y));

        Assert.Equal(expected is null ? [] : [expected], clicks);
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_button()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        host.LoadScene("Menu", () =>
        {
            Canvas canvas = UiFixture.Canvas();
            UiFixture.Button(canvas.Transform, "A", new Vector2(0.25f, 0.5f), new Vector2(100, 100), Vector2.Zero, clicks);
            UiFixture.Button(canvas.Transform, "B", new Vector2(0.75f, 0.5f), new Vector2(100, 100), Vector2.Zero, clicks);
        });

        // The points are the buttons' anchors: 0.25 × 1280 = 320 and 0.75 × 1280 = 960. The mouse
        // key goes down on A, travels to B and comes up there, so neither button gets both halves
        // of a click.
        host.Input.MousePosition = new Vector2(320, 360);
        host.Input.SetKey(KeyCode.Mouse0, true);
        host.Frames(1);
        Assert.Equal(SelectionState.Pressed, GameObject.Find("A")!.GetComponent<Button>()!.State);
        host.Input.MousePosition = new Vector2(960, 360);
        host.Frames(1);
        host.Input.SetKey(KeyCode.Mouse0, false);
        host.Frames(1);
        Assert.Empty(clicks);

        // A full click on B does count, so the empty list above did not come from a dead button.
        Assert.True(host.Click("B"));
        Assert.Equal(["B"], clicks);
    }

    [Fact]
    public void Overlays_and_later_siblings_cover_what_is_under_them()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        host.LoadScene("Menu", () =>
        {
            Canvas front = UiFixture.Canvas("Front", sortOrder: 10);
            UiFixture.Button(front.Transform, "Play", new Vector2(0.5f, 0.5f), new Vector2(200, 100), Vector2.Zero, clicks);
            UiFixture.Button(front.Transform, "Badge", new Vector2(0.5f, 0.5f), new Vector2(40, 40), new Vector2(80, 0), clicks);
        });

        Assert.True(host.Click("Play"));
        // Play spans x 540 to 740 and Badge 700 to 740, so 720 lies on both and the later sibling
        // takes it.
        host.ClickAt(new Vector2(720, 360));
        Assert.Equal(["Play", "Badge"], clicks);

        Canvas overlay;
        using (host.Engine.BeginBatch())
        {
            // The overlay flag has to outrank the sort order: −5 is below Front's 10, yet the
            // panel must cover Play. The panel has an Image and no Button, so a plain graphic
            // blocks clicks too.
            overlay = UiFixture.Canvas("Advert", sortOrder: -5, overlay: true);
            var panel = new GameObject("Panel");
            panel.Transform.SetParent(overlay.Transform);
            panel.AddComponent<RectTransform>().Stretch();
            panel.AddComponent<Image>();
        }

        Assert.False(host.Click("Play"));
        overlay.Enabled = false;
        Assert.True(host.Click("Play"));
        Assert.Equal(["Play", "Badge", "Play"], clicks);
    }

    // A round 200×200 button over a square one of the same size, in the middle of the window.
    [Theory]
    [InlineData(640, 360, "Round")]
    [InlineData(730, 360, "Round")]
    [InlineData(705, 425, "Round")]
    [InlineData(730, 450, "Square")]
    [InlineData(550, 275, "Square")]
    public void A_round_hit_area_lets_its_corners_through_to_what_is_under_it(float x, float y, string expected)
    {
        // The circle has radius 100 about (640, 360). The point (705, 425) is 65 off on both axes,
        // about 92 away and so inside; (730, 450) is 90 off on both, about 127 away, outside the
        // circle but still within the square.
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        host.LoadScene("Menu", () =>
        {
            Canvas canvas = UiFixture.Canvas();
            UiFixture.Button(canvas.Transform, "Square", new Vector2(0.5f, 0.5f), new Vector2(200, 200), Vector2.Zero, clicks);
            Button round = UiFixture.Button(canvas.Transform, "Round", new Vector2(0.5f, 0.5f), new Vector2(200, 200), Vector2.Zero, clicks);
            round.GetComponent<Image>()!.RoundHitArea = true;
        });

        host.ClickAt(new Vector2(x, y));

        Assert.Equal([expected], clicks);
    }

    [Fact]
    public void Disabled_buttons_ignore_clicks_and_submit_and_still_block_what_is_under_them()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        host.LoadScene("Menu", () =>
        {
            Canvas canvas = UiFixture.Canvas();
            UiFixture.Button(canvas.Transform, "Under", new Vector2(0.5f, 0.5f), new Vector2(300, 300), Vector2.Zero, clicks);
            UiFixture.Button(canvas.Transform, "Locked", new Vector2(0.5f, 0.5f), new Vector2(100, 100), Vector2.Zero, clicks);
        });
        var locked = GameObject.Find("Locked")!.GetComponent<Button>()!;
        // Locked takes the focus before it is disabled, so that Return would reach it if having
        // been selected were enough.
        locked.Select();
        locked.Interactable = false;

        // Under lies behind Locked and reports to the same list, so the empty list also shows that
        // the click did not fall through.
        Assert.False(host.Click("Locked"));
        host.PressKey(KeyCode.Return);
        locked.Press();
        Assert.Empty(clicks);
        Assert.Equal(SelectionState.Disabled, locked.State);
        Assert.Equal(ColorBlock.Default.Disabled, locked.GetComponent<Image>()!.DrawColor);

        locked.Interactable = true;
        Assert.True(host.Click("Locked"));
        Assert.Equal(["Locked"], clicks);
    }

    [Fact]
    public void Click_actions_can_be_added_removed_and_replaced_and_a_throwing_one_does_not_stop_the_rest()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        host.LoadScene("Menu", () => UiFixture.Button(UiFixture.Canvas().Transform, "Go", new Vector2(0.5f, 0.5f), new Vector2(100, 50), Vector2.Zero));
        var go = GameObject.Find("Go")!.GetComponent<Button>()!;
        Action first = () => calls.Add("first");
        go.OnClick.AddListener(first);
        go.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        go.OnClick.AddListener(() => calls.Add("third"));

        host.Click("Go");
        go.OnClick.RemoveListener(first);
        host.Click("Go");
        go.OnClick.Set(() => calls.Add("only"));
        host.Click("Go");

        // The first click gives first and third, the second only third. Set drops the whole list,
        // the throwing action included, so the last click gives only, and boom is logged twice,
        // not three times.
        Assert.Equal(["first", "third", "third", "only"], calls);
        Assert.Equal(2, host.Logs.Count(l => l.Level == LogLevel.Error && l.Message.Contains("boom")));
    }

    [Fact]
    public void A_slider_follows_the_dragging_pointer_and_moves_its_fill()
    {
        using var host = new HeadlessHost();
        var values = new List<float>();
        host.LoadScene("Menu", () =>
        {
            Canvas canvas = UiFixture.Canvas();
            var o = new GameObject("Volume");
            o.Transform.SetParent(canvas.Transform);
            o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(400, 40), Vector2.Zero, new Vector2(0.5f, 0.5f));
            o.AddComponent<Image>();
            var fill = new GameObject("Fill");
            fill.Transform.SetParent(o.Transform);
            var fillRect = fill.AddComponent<RectTransform>().Stretch();
            var slider = o.AddComponent<Slider>();
            slider.MaxValue = 10;
            slider.WholeNumbers = true;
            slider.FillRect = fillRect;
            slider.OnValueChanged.AddListener(values.Add);
        });
        var slider = GameObject.Find("Volume")!.GetComponent<Slider>()!;

        host.Input.MousePosition = new Vector2(440, 360);
        host.Input.SetKey(KeyCode.Mouse0, true);
        host.Frames(1);
        host.Input.MousePosition = new Vector2(840, 360);
        host.Frames(1);
        host.Input.SetKey(KeyCode.Mouse0, false);
        host.Frames(1);
        host.PressKey(KeyCode.LeftArrow);

        // The track runs from x 440 to 840. Pressing at its left end gives 0, where the slider
        // already stands, so no change is reported; the right end gives 10, and the left arrow
        // steps down to 9.
        Assert.Equal([10f, 9f], values);
        Assert.Equal(9, slider.Value);
        Assert.Equal(440 + 400 * 0.9f, GameObject.Find("Fill")!.GetComponent<RectTransform>()!.ScreenRect.Max.X, 3);
    }
}
