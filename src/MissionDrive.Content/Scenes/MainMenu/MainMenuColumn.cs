using MissionDrive.Game.Menus;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;
using Color = MissionDrive.Platform.Rendering.Color;

namespace MissionDrive.Content.Scenes.MainMenu;

/// <summary>
/// The menu's left column over a shade: the name, then Play first and largest, so the keyboard's first stop is the
/// one most players want, then Cars, Settings, Rate and Quit. The tagline under the name is the column's note
/// line: it says so there when the store's page for Rate would not open.
/// </summary>
public static class MainMenuColumn
{
    public sealed record Parts(Button Play, Button Settings, Button Quit);

    private static readonly Color Shade = new(0.03f, 0.04f, 0.07f, 0.78f);
    private static readonly Color TitleInk = new(1f, 0.95f, 0.85f);

    public static Parts Build(UiScreen screen, Transform row, Brenik_MainMenu menu)
    {
        UiTheme theme = screen.Theme;
        screen.Shade(ScreenRegion.Left, "Side shade", PanelWidth.Narrow, Shade);
        LayoutGroup column = UiKit.Column(row, "Menu column").Sized(theme.Width(PanelWidth.Narrow), 0);

        // The name takes what the buttons leave, so the column keeps to the window at the player's largest text size too.
        LayoutGroup name = UiKit.Column(column.Transform, "Name", theme.SpacingTight).Flexible(height: 1);
        UiKit.Label(name.Transform, "Title", "MISSION DRIVE", TextRole.Title).Color = TitleInk;
        NoteLine tagline = UiKit.Note(name.Transform, "Tagline", "Every road is a mission", TextRole.Body);
        tagline.UsualColor = theme.TextMuted;
        menu.RateFailed += why => tagline.Tell(why);
        Button play = Add(column, MainMenuScene.Play, "PLAY", ButtonKind.Warning, "▶", ControlSize.Large, menu.PlayBtn);
        Add(column, MainMenuScene.Cars, "CARS", ButtonKind.Primary, null, ControlSize.Medium, menu.OnClickCars);
        Button settings = Add(column, MainMenuScene.Settings, "SETTINGS", ButtonKind.Primary, "⚙", ControlSize.Medium, null);
        Add(column, MainMenuScene.Rate, "RATE THE GAME", ButtonKind.Primary, "★", ControlSize.Medium, menu.ShowRateUs);
        Button quit = Add(column, MainMenuScene.Quit, "QUIT", ButtonKind.Secondary, null, ControlSize.Medium, null);
        return new Parts(play, settings, quit);
    }

    private static Button Add(LayoutGroup column, string name, string caption, ButtonKind kind, string? icon, ControlSize size, Action? onClick)
    {
        Button button = UiKit.Button(column.Transform, name, caption, kind, icon, size: size);
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }
}
