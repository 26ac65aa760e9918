/*
 * Checks keyboard and gamepad focus by pressing keys in a HeadlessHost and looking at which button
 * has the focus or was clicked. Most tests use the five-button Menu, whose reading order is Play,
 * Levels, Cars, Shop, Quit. Each button adds its name to the clicks list, so a submit shows where
 * the focus really was. The later tests put an overlay canvas above the menu, which has to take
 * the focus away from the buttons below.
 */
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.UI;

namespace MissionDrive.Platform.Tests.UI;

public sealed class FocusTests
{
    // Two rows of two, then a wide one below; built out of reading order on purpose.
    private static void Menu(List<string> clicks)
    {
        Canvas canvas = UiFixture.Canvas();
        UiFixture.Button(canvas.Transform, "Quit", new Vector2(0.5f, 0.8f), new Vector2(400, 60), Vector2.Zero, clicks);
        UiFixture.Button(canvas.Transform, "Shop", new Vector2(0.7f, 0.5f), new Vector2(150, 60), Vector2.Zero, clicks);
        UiFixture.Button(canvas.Transform, "Play", new Vector2(0.3f, 0.2f), new Vector2(150, 60), Vector2.Zero, clicks);
        // The 10 units of offset put Cars slightly out of line with Shop; the two must still count
        // as one row, read from the left.
        UiFixture.Button(canvas.Transform, "Cars", new Vector2(0.3f, 0.5f), new Vector2(150, 60), new Vector2(0, 10), clicks);
        UiFixture.Button(canvas.Transform, "Levels", new Vector2(0.7f, 0.2f), new Vector2(150, 60), Vector2.Zero, clicks);
    }

    /// <summary>
    /// The first key just gives the focus to Play, whichever key it is. Six Tabs visit all five
    /// buttons and wrap back to Play. Down, Down, Right, Down goes Play, Cars, Shop, Quit. Left and
    /// Up from Play find no neighbour, so the focus stays there instead of wrapping.
    /// </summary>
    public static TheoryData<KeyCode[], string> Moves => new()
    {
        { [KeyCode.Tab], "Play" },
        { [KeyCode.Tab, KeyCode.Tab, KeyCode.Tab], "Cars" },
        { [KeyCode.Tab, KeyCode.Tab, KeyCode.Tab, KeyCode.Tab, KeyCode.Tab, KeyCode.Tab], "Play" },
        { [KeyCode.DownArrow], "Play" },
        { [KeyCode.DownArrow, KeyCode.DownArrow], "Cars" },
        { [KeyCode.DownArrow, KeyCode.RightArrow], "Levels" },
        { [KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.RightArrow, KeyCode.DownArrow], "Quit" },
        { [KeyCode.DownArrow, KeyCode.GamepadDpadDown, KeyCode.GamepadDpadDown, KeyCode.UpArrow], "Cars" },
        { [KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.UpArrow], "Play" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Keys_move_the_focus_in_reading_order_and_by_direction_and_submit_presses_it(KeyCode[] keys, string expected)
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        host.LoadScene("Menu", () => Menu(clicks));

        foreach (KeyCode key in keys)
        {
            host.PressKey(key);
        }

        Assert.Equal(expected, UiSystem.Ensure().Focused?.Name);
        host.PressKey(KeyCode.Return);
        // Return and the gamepad button both submit, and neither moves the focus, so the same name
        // is logged twice.
        host.PressKey(KeyCode.GamepadA);
        Assert.Equal([expected, expected], clicks);
    }

    [Fact]
    public void Shift_tab_goes_back_and_the_order_skips_disabled_buttons()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        host.LoadScene("Menu", () => Menu(clicks));
        GameObject.Find("Levels")!.GetComponent<Button>()!.Interactable = false;
        host.Frames(1);

        Assert.Equal(["Play", "Cars", "Shop", "Quit"], UiSystem.Ensure().NavigationOrder().Select(o => o.Item.Name));
        // Shift stays down for both Tabs. With no focus yet, the first goes to the last button,
        // Quit, and the second back to Shop; Levels is disabled and left out.
        host.Input.SetKey(KeyCode.LeftShift, true);
        host.PressKey(KeyCode.Tab);
        host.PressKey(KeyCode.Tab);
        Assert.Equal("Shop", UiSystem.Ensure().Focused?.Name);
    }

    [Fact]
    public void A_focus_chosen_while_a_scene_is_built_survives_the_switch_to_it()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        // The selected Skip button gives the old scene a focus of its own, which must go at the
        // switch without taking the new one with it.
        host.LoadScene("Splash", () => UiFixture.Button(UiFixture.Canvas().Transform, "Skip", new Vector2(0.5f, 0.5f), new Vector2(100, 50), Vector2.Zero, clicks).Select());
        host.LoadScene("Menu", () =>
        {
            Canvas canvas = UiFixture.Canvas();
            UiFixture.Button(canvas.Transform, "Play", new Vector2(0.5f, 0.2f), new Vector2(150, 60), Vector2.Zero, clicks);
            // Shop is second in reading order, so a focus that was lost and given again from the
            // start would not end up here.
            UiFixture.Button(canvas.Transform, "Shop", new Vector2(0.5f, 0.6f), new Vector2(150, 60), Vector2.Zero, clicks).Select();
        });

        host.PressKey(KeyCode.Return);

        Assert.Equal(["Shop"], clicks);
    }

    [Fact]
    public void An_overlay_with_buttons_keeps_the_focus_to_itself()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        host.LoadScene("Menu", () =>
        {
            Menu(clicks);
            Canvas advert = UiFixture.Canvas("Advert", overlay: true);
            UiFixture.Button(advert.Transform, "Close", new Vector2(1, 0), new Vector2(60, 60), new Vector2(-10, 10), clicks);
        });

        host.PressKey(KeyCode.Tab);
        // Close is the one stop within the overlay, so the second Tab comes back to it instead of
        // moving on to the menu.
        host.PressKey(KeyCode.Tab);
        host.PressKey(KeyCode.Return);

        Assert.Equal(["Close"], clicks);
    }

    [Fact]
    public void Keys_never_press_a_button_under_an_overlay_that_has_none_yet()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        host.LoadScene("Menu", () => Menu(clicks));
        // Play gets the focus before the overlay appears, so the test covers a focus left over
        // from below as well as a new one.
        host.PressKey(KeyCode.Tab);
        Assert.Equal("Play", UiSystem.Ensure().Focused?.Name);

        // An advert whose close button has not appeared yet.
        var advert = UiFixture.Canvas("Advert", overlay: true);
        var backdrop = new GameObject("Backdrop");
        backdrop.Transform.SetParent(advert.Transform);
        backdrop.AddComponent<RectTransform>().Stretch();
        backdrop.AddComponent<Image>();
        host.Frames(1);
        // The first Return tries the old focus on Play. The Tab and second Return try to find a
        // new one, and there is none to find in the overlay.
        host.PressKey(KeyCode.Return);
        host.PressKey(KeyCode.Tab);
        host.PressKey(KeyCode.Return);
        Assert.Empty(clicks);

        GameObject.Destroy(advert.GameObject);
        host.Frames(1);
        // One Tab lands on Play, the first button. Had the old focus on Play been kept under the
        // overlay, this Tab would have moved on to Levels.
        host.PressKey(KeyCode.Tab);
        host.PressKey(KeyCode.Return);
        Assert.Equal(["Play"], clicks);
    }
}
