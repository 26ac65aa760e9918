using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;
using Color = MissionDrive.Platform.Rendering.Color;

namespace MissionDrive.Content.FrontEnd;

/// <summary>
/// The layer that covers a screen while the next scene loads: the splash picture, a card with what comes next, and a
/// bar that follows the load. The level list and the showroom each build one, hidden until a load starts.
/// </summary>
public static class LoadingScreen
{
    public const string Name = "Loading Screen";
    public const string Bar = "Loading Bar";

    /// <summary>Above the screen it covers, below the dialogues; modal, so nothing under it is pressed while it loads.</summary>
    private const int SortOrder = 60;

    private static readonly Color HeadingInk = new(1f, 0.96f, 0.86f);
    private static readonly Color TipInk = new(1f, 0.88f, 0.7f);

    /// <summary>Builds the hidden layer; <paramref name="fill"/> is the bar's fill, filled to the load's progress.</summary>
    public static GameObject Build(string heading, string tip, out Image fill)
    {
        UiScreen layer = UiScreen.Create(Name, SortOrder, modal: true);
        layer.Backdrop("Picture", Pictures.Splash, Color.White);

        // Over the sky, clear of the sun and the road.
        Card card = layer.Card("Card", PanelWidth.Regular, ScreenRegion.Top);
        card.Panel.Color = layer.Theme.Dim;
        card.Panel.RaycastTarget = false;
        card.Words("Heading", heading, TextRole.Title, HeadingInk);
        card.Words("Tip", tip, TextRole.Body, TipInk);
        card.Fit();
        card.Panel.Place(new Vector2(0.5f, 0.25f));

        StatBar bar = ProgressBar(layer, Bar);
        fill = bar.Fill!;
        fill.GameObject.Name = Bar + " Fill";

        // The bar alone says how far the load is: the number beside it would only repeat it.
        bar.ValueText!.GameObject.SetActive(false);
        bar.ValueText = null;
        layer.GameObject.SetActive(false);
        return layer.GameObject;
    }

    /// <summary>A loading bar at the foot of a screen over the splash picture, on a dark track that reads over the road.</summary>
    public static StatBar ProgressBar(UiScreen screen, string name)
    {
        UiTheme theme = screen.Theme;
        LayoutGroup foot = screen.Region(ScreenRegion.Bottom, "Progress");
        StatBar bar = UiKit.StatBar(foot.Transform, name, "Loading...", 0f, theme.Warning).Sized(theme.Width(PanelWidth.Regular), theme.StatBarSize.Y);
        bar.Fill!.Transform.Parent!.GameObject.GetComponent<Image>()!.Color = theme.Dim;
        return bar;
    }
}
