/*
 * Builds the whole screen in code when the scene manager loads it by name: Register hands over
 * Build, which makes one canvas and lays out a top bar, a row of three columns (list, settings,
 * side panel) and a dialogue that starts inactive. The widgets are tied together only by
 * listeners: the Open button shows the dialogue, its Watch choice adds to the coin counter, and
 * the others write log lines that start with "Kit:". The last step logs the screen centres of four
 * widgets, so a window check can find them.
 */
using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Desktop.Fixture;

/// <summary>
/// Every widget of the kit in the theme on one screen, for window checks: a list of a hundred buttons, two
/// switches, stat bars, a coin counter, text fitted to its box, and a dialogue opened over a panel.
/// </summary>
public static class KitFixtureScene
{
    public const string Name = "KitFixture";
    public const int ListLength = 100;

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build()
    {
        UiTheme theme = UiTheme.Default;
        Canvas canvas = new GameObject("Kit canvas").AddComponent<Canvas>();
        Transform root = canvas.Transform;
        Widgets.Box(root, "Background", theme.Background).Stretch();

        LayoutGroup top = UiKit.Row(root, "Top bar", padding: new Padding(40, 0, 40, 0)).Fill(0, 20, 0, 0);
        // On a canvas 720 units high, insets of 20 above and 620 below leave 80 for the bar, the
        // height given to the title. It then ends at 100, clear of the columns, which start at
        // 120.
        UiKit.RectOf(top).Stretch(0, 20, 0, 620);
        UiKit.Label(top.Transform, "Title", "Widget kit", TextRole.Title).Flexible(width: 1).Sized(0, 80);
        CoinCounter coins = UiKit.CoinCounter(top.Transform, "Coins", 12_450);

        LayoutGroup columns = UiKit.Row(root, "Columns", theme.SpacingLarge, new Padding(40, 0, 40, 40), TextAnchor.UpperLeft);
        columns.StretchChildren = true;
        UiKit.RectOf(columns).Stretch(0, 120, 0, 0);

        // The outer image is kept for its centre, logged at the end; the buttons must go into the
        // inner layout group, items.
        Image list = UiKit.ScrollList(columns.Transform, "Level list", out _, out LayoutGroup items).Sized(380, 0);
        for (int k = 1; k <= ListLength; k++)
        {
            // A for loop has one k for all its turns, so the listener needs a copy: with k itself,
            // each button would log 101, the value that ends the loop.
            int n = k;
            // Every tenth button (10, 20, up to 100) gets the warning look and a star, so both
            // kinds and both forms, with and without an icon, appear in one list.
            Button b = UiKit.Button(items.Transform, $"Level {k}", $"Level {k}", k % 10 == 0 ? ButtonKind.Warning : ButtonKind.Secondary, k % 10 == 0 ? "★" : null).Sized(0, 56);
            b.OnClick.AddListener(() => Debug.Log($"Kit: Level {n} pressed"));
        }

        Image settings = UiKit.Panel(columns.Transform, "Settings").Sized(420, 0);
        LayoutGroup body = UiKit.Column(settings.Transform, "Settings body", theme.Spacing, Padding.All(theme.SpacingLarge)).Fill();
        UiKit.Label(body.Transform, "Settings title", "Settings", TextRole.Heading);
        // One switch starts on and the other off, so both looks can be seen without a click.
        Toggle music = UiKit.Toggle(body.Transform, "Music", "♪  Music", isOn: true);
        Toggle sound = UiKit.Toggle(body.Transform, "Car sound", "Car sound", isOn: false);
        music.OnValueChanged.AddListener(on => Debug.Log($"Kit: Music {(on ? "on" : "off")}"));
        sound.OnValueChanged.AddListener(on => Debug.Log($"Kit: Car sound {(on ? "on" : "off")}"));
        // No colour is passed here, so this bar shows the default one; the next two pass theirs.
        UiKit.StatBar(body.Transform, "Speed", "Speed", 0.82f);
        UiKit.StatBar(body.Transform, "Grip", "Grip", 0.55f, theme.Success);
        UiKit.StatBar(body.Transform, "Brakes", "Brakes", 0.3f, theme.Warning);

        Image side = UiKit.Panel(columns.Transform, "Side panel").Flexible(width: 1);
        LayoutGroup sideBody = UiKit.Column(side.Transform, "Side body", theme.Spacing, Padding.All(theme.SpacingLarge)).Fill();
        UiKit.Label(sideBody.Transform, "Side title", "Text that fits", TextRole.Heading);
        // The end of the text is a run of quotes, dashes, arrows and signs, so a glyph the font
        // lacks shows up on the screen.
        Text fitted = UiKit.Label(sideBody.Transform, "Fitted", "Finish every mission inside its time limit – drive through the glowing rings, mind the ramps, and collect coins on the way… “Fitted” text wraps at spaces and shrinks until it fits its box: × – — ’ ° € ← → ↑ ↓ ✓ ★.", TextRole.Body, TextAnchor.UpperLeft).Sized(0, 150);
        fitted.Color = theme.TextMuted;
        LayoutGroup buttons = UiKit.Row(sideBody.Transform, "Side buttons", theme.SpacingSmall).Sized(0, 64);
        Button open = UiKit.Button(buttons.Transform, "Open dialogue", "Open", ButtonKind.Primary, "▶").Flexible(width: 1);
        UiKit.Button(buttons.Transform, "Shop", "Shop", ButtonKind.Success).Sized(100, 64);
        UiKit.IconButton(buttons.Transform, "Gear", "⚙");
        UiKit.Button(sideBody.Transform, "Quit", "Quit", ButtonKind.Danger, "✕").Sized(0, 56);

        // Too long for its box even wrapped: it shrinks, down to the theme's smallest size.
        Image small = UiKit.Panel(sideBody.Transform, "Small box", raised: true).Sized(0, 64);
        UiKit.Label(small.Transform, "Shrunk", "This caption is far too long for its little box, so it shrinks until it fits inside.", TextRole.Body, TextAnchor.MiddleCenter).Fill(10, 6, 10, 6);

        Dialog dialog = UiKit.Dialog("Confirm", "Watch an advert?", "Watch a short video to double the coins of this mission. Closing the video early pays nothing.",
        [
            new DialogChoice("No thanks", ButtonKind.Secondary, () => Debug.Log("Kit: dialogue declined")),
            new DialogChoice("Watch", ButtonKind.Warning, () =>
            {
                // Adds to the counter in the top bar on each acceptance: 12,450 becomes 12,950
                // after the first.
                coins.Coins += 500;
                Debug.Log("Kit: dialogue accepted");
            }),
        ]);
        // Switched off once built, so the columns can be seen and used until the Open button calls
        // dialog.Open.
        dialog.GameObject.SetActive(false);
        open.OnClick.AddListener(dialog.Open);
        // Gives the keyboard a place to start in the list. The null check covers a list without
        // buttons, as a ListLength of 0 would give.
        items.GameObject.GetComponentInChildren<Button>()?.Select();

        Debug.Log($"Kit ready: list at {Centre(list)}, Music at {Centre(music)}, Car sound at {Centre(sound)}, Open dialogue at {Centre(open)}");
    }

    /// <summary>
    /// Returns the middle of the widget's screen rectangle as whole numbers, "x,y": a centre of
    /// 640.4 and 359.7 gives "640,360".
    /// </summary>
    private static string Centre(Component c)
    {
        Vector2 p = UiKit.RectOf(c).ScreenRect.Center;
        return $"{p.X:0},{p.Y:0}";
    }
}
