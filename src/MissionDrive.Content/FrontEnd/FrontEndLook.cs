using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;
using Color = MissionDrive.Platform.Rendering.Color;
using Image = MissionDrive.Platform.UI.Image;

namespace MissionDrive.Content.FrontEnd;

/// <summary>The front-end screens' shared pieces: canvases, panels, buttons, labels, bars, in one palette.</summary>
public static class FrontEndLook
{
    public static readonly Color Backdrop = new(0.06f, 0.08f, 0.12f);
    public static readonly Color PanelColour = new(0.1f, 0.13f, 0.19f, 0.94f);
    public static readonly Color Accent = new(1f, 0.62f, 0.12f);
    public static readonly Color Secondary = new(0.2f, 0.5f, 0.92f);
    public static readonly Color Quiet = new(0.22f, 0.26f, 0.34f);
    public static readonly Color Danger = new(0.85f, 0.22f, 0.2f);
    public static readonly Color Good = new(0.2f, 0.75f, 0.38f);
    public static readonly Color Ink = new(0.96f, 0.97f, 1f);
    public static readonly Color DarkInk = new(0.1f, 0.07f, 0.04f);
    public static readonly Color Coin = new(1f, 0.82f, 0.2f);

    /// <summary>A canvas on its own object; higher sort orders draw above and take the keys.</summary>
    public static GameObject Canvas(string name, int sortOrder = 0)
    {
        var o = new GameObject(name);
        o.AddComponent<Canvas>().SortOrder = sortOrder;
        return o;
    }

    public static RectTransform Panel(Transform parent, string name, Color? colour = null) => Widgets.Box(parent, name, colour ?? PanelColour);

    public static Text Label(Transform parent, string name, string value, float size, TextAnchor alignment = TextAnchor.MiddleLeft, Color? colour = null)
    {
        Text text = Widgets.Add<Text>(parent, name);
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        text.Color = colour ?? Ink;
        return text;
    }

    /// <summary>A button with a caption; place it through its rectangle.</summary>
    public static Button Button(Transform parent, string name, string caption, Color? colour = null, float fontSize = 28, Action<Transform>? firstChild = null)
    {
        Color face = colour ?? Secondary;
        RectTransform rect = Widgets.Box(parent, name, face);
        var button = rect.GameObject.AddComponent<Button>();
        firstChild?.Invoke(rect.Transform);
        button.Colors = new ColorBlock(Color.White, new Color(1.12f, 1.12f, 1.12f), new Color(0.78f, 0.78f, 0.78f), new Color(0.45f, 0.45f, 0.5f, 0.6f));
        bool light = face.R * 0.3f + face.G * 0.59f + face.B * 0.11f > 0.55f;
        Text label = Label(rect.Transform, "Label", caption, fontSize, TextAnchor.MiddleCenter, light ? DarkInk : Ink);
        label.GetComponent<RectTransform>()!.Stretch(8, 0, 8, 0);
        return button;
    }

    public static Text Caption(Button button) => button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;

    /// <summary>A bar whose fill shows a fraction; returns the fill image.</summary>
    public static Image Bar(Transform parent, string name, Color fill)
    {
        RectTransform back = Widgets.Box(parent, name, new Color(0.03f, 0.04f, 0.06f, 0.9f));
        Image bar = Widgets.Add<Image>(back.Transform, name + " Fill");
        bar.GetComponent<RectTransform>()!.Stretch(3, 3, 3, 3);
        bar.Color = fill;
        bar.Filled = true;
        bar.FillMethod = FillMethod.Horizontal;
        bar.RaycastTarget = false;
        return bar;
    }

    /// <summary>A full-screen layer that dims what is under it and catches every click meant for it.</summary>
    public static GameObject Modal(string name, int sortOrder = 20)
    {
        GameObject canvas = Canvas(name, sortOrder);
        Widgets.Box(canvas.Transform, "Dim", new Color(0f, 0f, 0f, 0.62f)).Stretch();
        return canvas;
    }

    public static RectTransform At(this RectTransform rect, Vector2 anchor, Vector2 size, Vector2 offset = default) => rect.Place(anchor, size, offset);

    public static RectTransform Rect(this Component widget) => widget.GetComponent<RectTransform>()!;
}
