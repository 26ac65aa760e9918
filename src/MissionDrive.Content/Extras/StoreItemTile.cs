using System.Globalization;
using System.Numerics;
using MissionDrive.Game.Menus;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;
using Image = MissionDrive.Platform.UI.Image;

namespace MissionDrive.Content.Extras;

/// <summary>
/// One item of the coin store, the whole tile its buy button: the icon, the name and the price (the store fills
/// them in by these children's names), and under them whether it is owned or on the car: the tile's note line,
/// which says there why the tile cannot be bought when it is pressed disabled. While the tile is disabled its
/// icon, name and price fade with its face; the line under them stays clear.
/// </summary>
public static class StoreItemTile
{
    /// <summary>A compact width less a small gap, so three tiles and their gaps sit side by side in the store.</summary>
    public static float Width(UiTheme theme) => theme.Width(PanelWidth.Compact) - theme.SpacingSmall;

    /// <summary>Builds the tile; <paramref name="state"/> is the line that says owned or worn, and why it cannot be bought.</summary>
    public static Button Build(Transform parent, VirtualItem item, UiTheme theme, out NoteLine state)
    {
        Image face = UiKit.Panel(parent, "Buy " + item.ItemKey, raised: true, theme);
        LayoutGroup lines = face.GameObject.AddComponent<LayoutGroup>();
        lines.Kind = LayoutKind.Column;
        lines.Padding = Padding.All(theme.SpacingSmall);
        lines.ChildAlignment = TextAnchor.UpperCenter;
        lines.StretchChildren = false;
        float inner = Width(theme) - theme.SpacingSmall * 2;

        Image icon = Widgets.Add<Image>(face.Transform, "Icon", size: theme.IconButtonSize);
        icon.RaycastTarget = false;
        Text name = Line(face, "Name", TextRole.Caption, inner, theme);
        name.Color = theme.Text;

        // The coin, a tight gap, then the figure at the right of a box just that wide, so the three sit centred.
        float coin = theme.CaptionSize;
        float figure = TextLayout.Measurer.Width(item.Price.ToString(CultureInfo.InvariantCulture), theme.CaptionSize);
        Text price = Line(face, "Price", TextRole.Caption, coin + theme.SpacingTight + figure, theme);
        price.Alignment = TextAnchor.MiddleRight;
        price.Color = theme.Coin;
        Image dot = Widgets.Add<Image>(price.Transform, "Coin", new Vector2(0, 0.5f), new Vector2(coin, coin), pivot: new Vector2(0, 0.5f));
        dot.Color = theme.Coin;
        dot.CornerRadius = coin / 2;
        dot.RaycastTarget = false;

        Text line = Line(face, "State", TextRole.Fine, inner, theme);
        state = line.GameObject.AddComponent<NoteLine>();
        state.Line = line;
        state.UsualColor = theme.Success;
        state.ReasonColor = theme.Warning;
        Button button = face.GameObject.AddComponent<Button>();
        state.Listen(button);
        button.Colors = theme.ButtonTints;
        DisabledLook look = face.GameObject.AddComponent<DisabledLook>();
        foreach (Graphic part in new Graphic[] { icon, name, price, dot })
        {
            look.Add(part);
        }

        return button;
    }

    /// <summary>How tall a tile is: what it holds and its padding.</summary>
    public static float Height(Button tile) => tile.GetComponent<LayoutGroup>()!.PreferredSize(Vector2.Zero).Y;

    private static Text Line(Image face, string name, TextRole role, float width, UiTheme theme)
    {
        Text text = UiKit.Label(face.Transform, name, string.Empty, role, TextAnchor.MiddleCenter, theme);
        text.Wrap = false;
        return text.Sized(width, UiKit.RectOf(text).SizeDelta.Y);
    }
}
