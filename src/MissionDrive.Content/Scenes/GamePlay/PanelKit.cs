using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.UI;
using Color = MissionDrive.Platform.Rendering.Color;
using Image = MissionDrive.Platform.UI.Image;

namespace MissionDrive.Content.Scenes.GamePlay;

/// <summary>
/// The gameplay panels on the widget kit and its theme: a dimmed backdrop with a centred card whose rows stack
/// in a column, titles and figures in the theme's type sizes, the kit's buttons.
/// </summary>
public static class PanelKit
{
    public static UiTheme Theme => UiTheme.Default;

    public static Color Win => Theme.Success;

    public static Color Loss => Theme.Danger;

    public static float ButtonHeight => Theme.ButtonSize.Y;

    public static Canvas Canvas(string name, int sortOrder)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A full-screen panel that dims the game behind it and blocks clicks to it; hidden until shown.</summary>
    public static GameObject Panel(Transform parent, string name, bool dim = true)
    {
        Image backdrop = Widgets.Add<Image>(parent, name);
        backdrop.Fill();
        backdrop.Color = dim ? Theme.Dim : Color.Clear;
        backdrop.GameObject.SetActive(false);
        return backdrop.GameObject;
    }

    /// <summary>The centred card of a panel; <see cref="Column"/> fills it and fits its height.</summary>
    public static Image Card(Transform panel, string name, float width)
    {
        Image card = UiKit.Panel(panel, name, theme: Theme).Sized(width, 300).Place(new Vector2(0.5f, 0.5f));
        card.Color = Theme.Panel with { A = 0.97f };
        return card;
    }

    public static Text Words(Transform parent, string name, string value, TextRole role, float width, Color? colour = null)
    {
        Text text = UiKit.Label(parent, name, value, role, TextAnchor.MiddleCenter, Theme);
        text.Sized(width, UiKit.RectOf(text).SizeDelta.Y);
        if (colour is { } c)
        {
            text.Color = c;
        }

        return text;
    }

    public static Button Button(Transform parent, string name, string caption, ButtonKind kind, Action onClick, string? icon = null)
    {
        Button button = UiKit.Button(parent, name, caption, kind, icon, Theme);
        button.OnClick.AddListener(onClick);
        return button;
    }

    public static Image Picture(Transform parent, string name, Texture2D? picture, float size)
    {
        Image image = Widgets.Add<Image>(parent, name, size: new Vector2(size, size));
        image.Picture = picture;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The rows of a card, top to bottom and centred across it.</summary>
    public sealed class Column
    {
        private readonly Image card;
        private readonly LayoutGroup group;

        public Column(Image card)
        {
            this.card = card;
            group = UiKit.Column(card.Transform, "Body", Theme.Spacing, Padding.All(Theme.SpacingLarge), TextAnchor.UpperCenter, Theme).Fill();
            group.StretchChildren = false;
        }

        public Transform Transform => group.Transform;

        /// <summary>Width inside the card's padding.</summary>
        public float Width => UiKit.RectOf(card).SizeDelta.X - Theme.SpacingLarge * 2;

        public Text Words(string name, string value, TextRole role, Color? colour = null) => PanelKit.Words(group.Transform, name, value, role, Width, colour);

        public Button Button(string name, string caption, ButtonKind kind, Action onClick, string? icon = null) =>
            PanelKit.Button(group.Transform, name, caption, kind, onClick, icon).Sized(Width * 0.8f, ButtonHeight);

        /// <summary>Widgets side by side, centred; buttons added through <see cref="Row.Button"/> share the width.</summary>
        public Row Row(string name, float? height = null)
        {
            LayoutGroup row = UiKit.Row(group.Transform, name, Theme.Spacing, align: TextAnchor.MiddleCenter, theme: Theme).Sized(Width, height ?? ButtonHeight);
            return new Row(row);
        }

        /// <summary>Makes the card as tall as its rows and padding, now and whenever a row is shown or hidden.</summary>
        public void Fit()
        {
            CardFit fit = card.GameObject.AddComponent<CardFit>();
            fit.Rows = group;
            fit.Apply();
        }
    }

    public sealed class Row(LayoutGroup group)
    {
        public Transform Transform => group.Transform;

        public RectTransform Rect => UiKit.RectOf(group);

        public Button Button(string name, string caption, ButtonKind kind, Action onClick) =>
            PanelKit.Button(group.Transform, name, caption, kind, onClick).Flexible(width: 1);
    }
}
