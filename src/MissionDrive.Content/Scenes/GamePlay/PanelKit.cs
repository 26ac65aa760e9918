using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.UI;
using Color = MissionDrive.Platform.Rendering.Color;
using Image = MissionDrive.Platform.UI.Image;

namespace MissionDrive.Content.Scenes.GamePlay;

/// <summary>
/// The gameplay panels' look in one place: a dimmed backdrop with a centred card, titles, figures and buttons,
/// stacked in columns and rows so nothing is placed by hand.
/// </summary>
public static class PanelKit
{
    public static readonly Color Backdrop = new(0.03f, 0.04f, 0.07f, 0.72f);
    public static readonly Color CardFill = new(0.11f, 0.13f, 0.19f, 0.97f);
    public static readonly Color CardEdge = new(0.98f, 0.72f, 0.18f);
    public static readonly Color TextMain = new(0.96f, 0.97f, 1f);
    public static readonly Color TextSoft = new(0.72f, 0.76f, 0.86f);
    public static readonly Color Primary = new(0.98f, 0.68f, 0.12f);
    public static readonly Color Positive = new(0.22f, 0.74f, 0.4f);
    public static readonly Color Neutral = new(0.3f, 0.36f, 0.5f);
    public static readonly Color Win = new(0.45f, 0.95f, 0.55f);
    public static readonly Color Loss = new(1f, 0.38f, 0.33f);

    public const float TitleSize = 54f;
    public const float FigureSize = 44f;
    public const float BodySize = 28f;
    public const float ButtonTextSize = 28f;
    public const float ButtonHeight = 68f;
    public const float Gap = 18f;

    // Focus and hover lighten the fill; the normal state is a shade darker.
    private static readonly ColorBlock ButtonTints = new(new Color(0.84f, 0.84f, 0.84f), Color.White, new Color(0.62f, 0.62f, 0.62f), new Color(0.5f, 0.5f, 0.5f, 0.5f));

    public static Canvas Canvas(string name, int sortOrder)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A full-screen panel that dims the game behind it and blocks clicks to it; hidden until shown.</summary>
    public static GameObject Panel(Transform parent, string name, bool dim = true)
    {
        RectTransform rect = Widgets.Box(parent, name, dim ? Backdrop : Color.Clear);
        rect.Stretch();
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }

    /// <summary>The centred card of a panel, with a bright edge along its top.</summary>
    public static RectTransform Card(Transform panel, string name, Vector2 size)
    {
        RectTransform card = Widgets.Box(panel, name, CardFill);
        card.Place(new Vector2(0.5f, 0.5f), size);
        RectTransform edge = Widgets.Box(card.Transform, "Edge", CardEdge);
        edge.AnchorMin = Vector2.Zero;
        edge.AnchorMax = new Vector2(1, 0);
        edge.Pivot = Vector2.Zero;
        edge.SizeDelta = new Vector2(0, 6);
        edge.GetComponent<Image>()!.RaycastTarget = false;
        return card;
    }

    public static Text Words(Transform parent, string name, string value, float size, Color colour, Vector2 extent, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        Text text = Widgets.Label(parent, name, value, size, Vector2.Zero, extent, alignment);
        text.Color = colour;
        return text;
    }

    /// <summary>A pressable box with a caption; the caption takes no clicks, so the box gets them.</summary>
    public static Button Button(Transform parent, string name, string caption, Color fill, Vector2 size, Action onClick)
    {
        RectTransform rect = Widgets.Box(parent, name, fill);
        rect.Place(new Vector2(0.5f, 0.5f), size);
        Text label = Words(rect.Transform, "Label", caption, ButtonTextSize, fill == Primary ? new Color(0.12f, 0.08f, 0.02f) : TextMain, size);
        label.GetComponent<RectTransform>()!.Stretch();
        var button = rect.GameObject.AddComponent<Button>();
        button.Colors = ButtonTints;
        button.OnClick.AddListener(onClick);
        return button;
    }

    public static Image Picture(Transform parent, string name, Texture2D? picture, Vector2 size)
    {
        Image image = Widgets.Add<Image>(parent, name, new Vector2(0.5f, 0.5f), size);
        image.Picture = picture;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Stacks widgets down a card from its top, centred across it.</summary>
    public sealed class Column(RectTransform card, float top = 36f, float gap = Gap)
    {
        private float y = top;

        /// <summary>Places the widget as the column's next row, <paramref name="height"/> tall.</summary>
        public T Add<T>(T widget, float height) where T : Component
        {
            RectTransform rect = widget.GetComponent<RectTransform>()!;
            Vector2 size = rect.SizeDelta;
            rect.Place(new Vector2(0.5f, 0f), new Vector2(size.X, height), new Vector2(0, y), new Vector2(0.5f, 0f));
            y += height + gap;
            return widget;
        }

        /// <summary>A row of equal buttons across the card, as the column's next row.</summary>
        public Row Row(string name, float height = ButtonHeight)
        {
            var o = new GameObject(name);
            o.Transform.SetParent(card.Transform);
            RectTransform rect = o.AddComponent<RectTransform>();
            rect.Place(new Vector2(0.5f, 0f), new Vector2(card.SizeDelta.X - 64f, height), new Vector2(0, y), new Vector2(0.5f, 0f));
            y += height + gap;
            return new Row(rect);
        }

        /// <summary>Makes the card as tall as its rows and a bottom margin.</summary>
        public void Fit(float bottom = 36f) => card.SizeDelta = new Vector2(card.SizeDelta.X, y - gap + bottom);
    }

    /// <summary>Buttons side by side, sharing the row's width; call <see cref="Layout"/> once they are all in.</summary>
    public sealed class Row(RectTransform rect)
    {
        private readonly List<RectTransform> items = [];

        public Transform Transform => rect.Transform;

        public Button Button(string name, string caption, Color fill, Action onClick)
        {
            Button button = PanelKit.Button(rect.Transform, name, caption, fill, new Vector2(100, rect.SizeDelta.Y), onClick);
            items.Add(button.GetComponent<RectTransform>()!);
            Layout();
            return button;
        }

        public T Add<T>(T widget) where T : Component
        {
            items.Add(widget.GetComponent<RectTransform>()!);
            Layout();
            return widget;
        }

        private void Layout()
        {
            float width = (rect.SizeDelta.X - Gap * (items.Count - 1)) / items.Count;
            for (int k = 0; k < items.Count; k++)
            {
                float x = -rect.SizeDelta.X / 2f + width / 2f + k * (width + Gap);
                items[k].Place(new Vector2(0.5f, 0.5f), new Vector2(width, rect.SizeDelta.Y), new Vector2(x, 0));
            }
        }
    }
}
