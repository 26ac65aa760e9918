/*
 * Builds small scenes with UiKit in a HeadlessHost and checks the resulting rectangles, values,
 * events and clicks. The layout tests compare computed positions with hand-worked numbers. The
 * widget tests send clicks, wheel, drag and keys through the host, so hit testing, focus and
 * listeners all take part. List builds the scrolling scene that two tests share, and the text
 * tests call Fit directly without a canvas.
 */
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.UI;

namespace MissionDrive.Platform.Tests.UI;

/// <summary>The widget kit headless: layout groups, the scrolling list, the switch and fitted text.</summary>
public sealed class KitTests
{
    /// <summary>
    /// Each array holds where the three children start along the main axis of a 200 by 200 group.
    /// The spare 50 goes wholly after them, half before them or wholly before them, so the first
    /// child starts at 5, 30 or 55.
    /// </summary>
    public static TheoryData<LayoutKind, TextAnchor, float[]> Arrangements => new()
    {
        // Column of 40, 60 and 20 high with 10 between, padding 5: tops at 5, 55, 125.
        { LayoutKind.Column, TextAnchor.UpperLeft, [5, 55, 125] },
        // 140 of 190 inner height used: 50 spare, half of it above when centred.
        { LayoutKind.Column, TextAnchor.MiddleLeft, [30, 80, 150] },
        { LayoutKind.Column, TextAnchor.LowerLeft, [55, 105, 175] },
        // A row places by widths (the same sizes read across).
        { LayoutKind.Row, TextAnchor.UpperLeft, [5, 55, 125] },
        { LayoutKind.Row, TextAnchor.UpperRight, [55, 105, 175] },
    };

    [Theory]
    [MemberData(nameof(Arrangements))]
    public void Rows_and_columns_place_children_by_size_spacing_padding_and_alignment(LayoutKind kind, TextAnchor align, float[] starts)
    {
        using var host = new HeadlessHost();
        LayoutGroup group = null!;
        host.LoadScene("Layout", () =>
        {
            Canvas canvas = UiFixture.Canvas();
            group = UiKit.Row(canvas.Transform, "Group", 10, Padding.All(5), align).Place(Vector2.Zero).Sized(200, 200);
            // The group is made as a row and switched here, so one setup serves both kinds.
            group.Kind = kind;
            foreach (float size in new[] { 40f, 60f, 20f })
            {
                // Width and height are equal, so the same expected numbers hold for a row and a
                // column.
                UiKit.Space(group.Transform, "Child" + size, size, size);
            }

            // Hidden children take no room.
            UiKit.Space(group.Transform, "Hidden", 500, 500).GameObject.SetActive(false);
        });

        // The hidden child is still in Children as the fourth entry, so just the first three are
        // compared.
        float[] got = group.Transform.Children.Take(3)
            .Select(c => kind == LayoutKind.Row ? c.GameObject.GetComponent<RectTransform>()!.CanvasRect.X : c.GameObject.GetComponent<RectTransform>()!.CanvasRect.Y)
            .ToArray();
        Assert.Equal(starts, got);
        // Across the axis the children fill the inner width (or height).
        Rect first = group.Transform.Children[0].GameObject.GetComponent<RectTransform>()!.CanvasRect;
        // The first child asked for 40 but gets 200 less the padding of 5 on both sides.
        Assert.Equal(190, kind == LayoutKind.Row ? first.Height : first.Width);
    }

    [Fact]
    public void Flexible_children_share_the_spare_room_by_weight_and_a_grid_wraps_its_cells()
    {
        using var host = new HeadlessHost();
        LayoutGroup row = null!, grid = null!;
        host.LoadScene("Layout", () =>
        {
            Canvas canvas = UiFixture.Canvas();
            row = UiKit.Row(canvas.Transform, "Row", 10).Place(Vector2.Zero).Sized(330, 50);
            UiKit.Space(row.Transform, "Fixed", 100, 50);
            // The 999 must not count: a flexible child gets its width from its share of the spare
            // room.
            UiKit.Space(row.Transform, "One", 999, 50).Flexible(width: 1);
            UiKit.Space(row.Transform, "Two", 0, 50).Flexible(width: 2);
            grid = UiKit.Grid(canvas.Transform, "Grid", new Vector2(100, 40), spacing: 10).Place(Vector2.Zero, new Vector2(0, 100)).Sized(320, 0);
            // The grid was given a height of 0 and has to grow to its rows.
            grid.FitContent = true;
            for (int k = 0; k < 7; k++)
            {
                UiKit.Space(grid.Transform, "Cell" + k, 1, 1);
            }
        });

        // Of 330, the fixed child takes 100 and the two gaps 20. The 210 left is split 1 to 2,
        // into 70 and 140.
        Assert.Equal([100f, 70f, 140f], row.Transform.Children.Select(c => c.GameObject.GetComponent<RectTransform>()!.CanvasRect.Width));
        // Three columns of 100 with 10 between fill 320; seven cells make three rows, the last holding one.
        Rect last = grid.Transform.Children[6].GameObject.GetComponent<RectTransform>()!.CanvasRect;
        // The grid starts at y 100 and each row takes 40 plus 10 of spacing, so the third row
        // starts at 200.
        Assert.Equal(new Rect(0, 100 + 2 * 50, 100, 40), last);
        // Three rows of 40 and two gaps of 10 make 140; no gap is added after the last row.
        Assert.Equal(140, UiKit.RectOf(grid).CanvasRect.Height);
    }

    /// <summary>
    /// Loads a scene with thirty buttons in a viewport 300 high, so most of them start out of
    /// sight, and returns the scroll view. Each button logs its own name when clicked.
    /// </summary>
    private static ScrollView List(HeadlessHost host, List<string> clicks)
    {
        ScrollView view = null!;
        host.LoadScene("List", () =>
        {
            Canvas canvas = UiFixture.Canvas();
            UiKit.ScrollList(canvas.Transform, "List", out view, out LayoutGroup content, spacing: 10).Place(Vector2.Zero, new Vector2(100, 100)).Sized(400, 300);
            for (int k = 1; k <= 30; k++)
            {
                // Declared inside the loop so that each listener keeps its own name; the loop
                // variable itself is shared by them all.
                string name = "Item " + k;
                UiKit.Button(content.Transform, name, name).Sized(0, 50).OnClick.AddListener(() => clicks.Add(name));
            }

            UiFixture.Button(canvas.Transform, "Below", new Vector2(0, 0), new Vector2(400, 100), new Vector2(300, 500), clicks);
        });
        host.Frames(1);
        return view;
    }

    [Fact]
    public void A_list_clips_clicks_to_its_viewport_and_scrolls_by_wheel_within_its_content()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        ScrollView view = List(host, clicks);

        // Thirty items of 50 with 10 between, and the content's padding: far taller than the view.
        Assert.Equal(30 * 50 + 29 * 10 + 12, view.ContentHeight);
        // The item has a position on the screen although it is not shown, so a click there tests
        // the clipping.
        Vector2 hidden = UiKit.RectOf(GameObject.Find("Item 7")!.GetComponent<Button>()!).ScreenRect.Center;
        Assert.True(hidden.Y > 400, "item 7 lies below the viewport");
        Assert.Null(host.ClickAt(hidden));
        Assert.False(host.Click("Item 7"));
        Assert.True(host.Click("Item 2"));

        host.Input.MousePosition = new Vector2(300, 250);
        // A negative wheel amount scrolls down: three notches raise the offset by three wheel
        // steps.
        host.Input.AddScroll(-3);
        host.Frames(2);
        Assert.Equal(3 * view.WheelStep, view.Offset);
        Assert.True(host.Click("Item 7"));

        // Far more than the content is long, so the offset has to stop at its maximum.
        host.Input.AddScroll(-1000);
        host.Frames(2);
        Assert.Equal(view.MaxOffset, view.Offset);
        Assert.Equal(["Item 2", "Item 7"], clicks);
    }

    [Fact]
    public void Arrow_keys_walking_onto_a_hidden_item_scroll_it_into_view_and_a_drag_scrolls_without_clicking()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        ScrollView view = List(host, clicks);
        GameObject.Find("Item 1")!.GetComponent<Button>()!.Select();

        // Nine steps down from Item 1 end on Item 10, which starts well below the viewport.
        for (int k = 0; k < 9; k++)
        {
            host.PressKey(KeyCode.DownArrow);
        }

        Assert.Equal("Item 10", UiSystem.Ensure().Focused?.Name);
        host.Frames(1);
        Rect item = UiKit.RectOf(UiSystem.Ensure().Focused!).ScreenRect;
        Rect viewport = UiKit.RectOf(view).ScreenRect;
        // Both edges are compared, so an item that shows in part fails.
        Assert.True(item.Y >= viewport.Y && item.Y + item.Height <= viewport.Y + viewport.Height, $"{item} shows in {viewport}");
        Assert.True(host.Click("Item 10"));

        float before = view.Offset;
        // A drag in separate frames: pointer in place, button down, pointer moved, button up. Each
        // state needs its own frame, or the press and the release would fall together and there
        // would be no movement between them.
        host.Input.MousePosition = new Vector2(300, 300);
        host.Frames(1);
        host.Input.SetKey(KeyCode.Mouse0, true);
        host.Frames(1);
        host.Input.MousePosition = new Vector2(300, 200);
        host.Frames(1);
        host.Input.SetKey(KeyCode.Mouse0, false);
        host.Frames(1);
        // The pointer went up by 100, from y 300 to 200, and the content follows it, so the offset
        // grows by 100. The release over the list logs no click.
        Assert.Equal(before + 100, view.Offset);
        Assert.Equal(["Item 10"], clicks);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_submit_and_raises_its_event_once_per_change()
    {
        using var host = new HeadlessHost();
        var seen = new List<bool>();
        Toggle toggle = null!;
        host.LoadScene("Settings", () =>
        {
            toggle = UiKit.Toggle(UiFixture.Canvas().Transform, "Music", "Music", isOn: true).Place(new Vector2(0.5f, 0.5f));
            toggle.OnValueChanged.AddListener(seen.Add);
        });

        Assert.True(host.Click("Music"));
        Assert.False(toggle.IsOn);
        toggle.Select();
        host.PressKey(KeyCode.Return);
        // The click turned the toggle off and Return turned it on, which makes two events. This
        // call turns it off silently, and the assignment after it changes nothing, so it raises
        // none.
        toggle.SetIsOnWithoutNotify(false);
        toggle.IsOn = false;

        Assert.Equal([false, true], seen);
        // The last change was a silent one, and the track colour and knob must still show the off
        // state.
        Assert.Equal(UiTheme.Default.Secondary, toggle.Track!.Color);
        Assert.Equal(0f, toggle.Knob!.AnchorMin.X);
    }

    [Fact]
    public void A_slider_takes_the_value_where_the_pointer_presses_its_track_and_steps_with_the_arrow_keys()
    {
        using var host = new HeadlessHost();
        var seen = new List<float>();
        Slider slider = null!;
        host.LoadScene("Settings", () =>
        {
            slider = UiKit.Slider(UiFixture.Canvas().Transform, "Volume", 0f, 2f).Place(new Vector2(0.5f, 0.5f));
            slider.OnValueChanged.AddListener(seen.Add);
        });
        host.Frames(1);

        // A press near the bottom edge still lands: the whole height takes the pointer, not just the thin track.
        Rect rect = UiKit.RectOf(slider).ScreenRect;
        Assert.Equal(slider, host.ClickAt(new Vector2(rect.X + rect.Width * 0.75f, rect.Y + rect.Height - 2)));
        // Three quarters of the way along a range from 0 to 2 is 1.5.
        Assert.Equal(1.5f, slider.Value, 3);
        // The slider was not selected by the test, so the press itself must have given it the
        // focus. One arrow step takes 0.2, a tenth of the range.
        host.PressKey(KeyCode.LeftArrow);
        Assert.Equal(1.3f, slider.Value, 3);

        // Floats are rounded to three places before the exact comparison. One entry per change
        // also shows that no event was raised twice.
        Assert.Equal([1.5f, 1.3f], seen.Select(v => MathF.Round(v, 3)));
        // 1.3 of 2 is 0.65 of the track; the end of the fill and the handle must agree on it.
        Assert.Equal(0.65f, slider.FillRect!.AnchorMax.X, 3);
        Assert.Equal(0.65f, slider.HandleRect!.AnchorMin.X, 3);
        Assert.Same(slider.Transform.Find("Track")!.GameObject.GetComponent<Image>(), slider.TargetGraphic);
    }

    [Fact]
    public void A_dialogue_takes_the_focus_and_the_pointer_until_a_choice_closes_it()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        Dialog dialog = null!;
        host.LoadScene("Menu", () =>
        {
            UiFixture.Button(UiFixture.Canvas().Transform, "Play", new Vector2(0.5f, 0.9f), new Vector2(300, 60), Vector2.Zero, clicks);
            dialog = UiKit.Dialog("Quit?", "Quit?", "Leave the game?", [new DialogChoice("Stay", ButtonKind.Secondary, () => clicks.Add("Stay")), new DialogChoice("Leave", ButtonKind.Danger)]);
        });

        // The dialogue is open from the moment the scene loads, so Play cannot be clicked through
        // it.
        Assert.False(host.Click("Play"));
        // A focus left on the screen below is dropped, not pressed.
        GameObject.Find("Play")!.GetComponent<Button>()!.Select();
        host.PressKey(KeyCode.Return);
        Assert.Empty(clicks);
        // The focus was dropped, so the first Tab goes to Stay and the second to Leave. The third
        // wraps to Stay without visiting Play.
        host.PressKey(KeyCode.Tab);
        host.PressKey(KeyCode.Tab);
        Assert.Equal("Leave", UiSystem.Ensure().Focused?.Name);
        host.PressKey(KeyCode.Tab);
        Assert.Equal("Stay", UiSystem.Ensure().Focused?.Name);
        // Submitting Stay has to run its action and close the dialogue, after which Play can be
        // clicked again.
        host.PressKey(KeyCode.Return);
        Assert.False(dialog.IsOpen);
        Assert.True(host.Click("Play"));
        Assert.Equal(["Stay", "Play"], clicks);
    }

    /// <summary>
    /// Each row gives the text, the expected size, the width and height of the box, and the
    /// expected number of lines.
    /// </summary>
    public static TheoryData<string, float, float, float, int> Fits => new()
    {
        // The approximate measurer makes each character 0.55 of the size wide.
        { "short", 24, 200, 40, 1 },
        // 40 characters at 24 are 528 wide: wrapped into a box 300 wide and high enough, it keeps its size.
        { "aaaa bbbb cccc dddd eeee ffff gggg hhhh", 24, 300, 200, 2 },
        // The same in a box one line high shrinks until it fits on one line of 300: size 13.
        { "aaaa bbbb cccc dddd eeee ffff gggg hhhh", 13, 300, 25, 1 },
        // Never below the minimum, even if it still does not fit.
        { "aaaa bbbb cccc dddd eeee ffff gggg hhhh", 10, 100, 12, 3 },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void Fitted_text_wraps_then_shrinks_to_stay_inside_its_box(string value, float expectedSize, float width, float height, int lines)
    {
        using var host = new HeadlessHost();
        var text = new GameObject("Fit").AddComponent<Text>();
        text.Value = value;
        text.FontSize = 24;
        // Fit starts from 24 and may go down to 10. For the 39-character text on one line, 14
        // gives 300.3, just over 300, and 13 gives 278.85, so it stops at 13.
        text.MinFontSize = 10;

        (float size, IReadOnlyList<string> got) = text.Fit(width, height);

        Assert.Equal(expectedSize, size);
        Assert.Equal(lines, got.Count);
        // At the minimum size the text may stick out of its box, so the bounds are checked just
        // for the larger sizes. At 10 a line of 100 holds three words, hence three lines for eight
        // words.
        if (size > text.MinFontSize)
        {
            Assert.All(got, l => Assert.True(TextLayout.Measurer.Width(l, size) <= width));
            Assert.True(text.BlockHeight(got.Count, size) <= height);
        }
    }

    [Fact]
    public void A_label_made_as_tall_as_two_lines_wraps_to_them_at_its_size_where_a_one_line_label_shrinks()
    {
        using var host = new HeadlessHost();
        // 39 characters at 24 are 515 wide: two lines of a 300-wide label.
        const string words = "aaaa bbbb cccc dddd eeee ffff gggg hhhh";
        Transform parent = new GameObject("Parent").Transform;
        // The height of 0 is replaced by Lines, which sets it from the number of lines; the width
        // of 300 stays.
        Text one = UiKit.Label(parent, "One", words).Sized(300, 0).Lines(1);
        Text two = UiKit.Label(parent, "Two", words).Sized(300, 0).Lines(2);

        Assert.Equal(MathF.Ceiling(UiTheme.Default.BodySize * 1.4f), UiKit.RectOf(one).SizeDelta.Y);
        (float size, IReadOnlyList<string> lines) = two.Fit(300, UiKit.RectOf(two).SizeDelta.Y);
        // The second line gives the words room at full size, so wrapping is enough and nothing
        // shrinks.
        Assert.Equal((UiTheme.Default.BodySize, 2), (size, lines.Count));
        // The same words in a box one line high cannot wrap, so the size has to drop.
        Assert.True(one.Fit(300, UiKit.RectOf(one).SizeDelta.Y).Size < UiTheme.Default.BodySize);
    }
}
