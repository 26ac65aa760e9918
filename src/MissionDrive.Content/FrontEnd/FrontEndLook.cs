using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;
using Color = MissionDrive.Platform.Rendering.Color;
using Image = MissionDrive.Platform.UI.Image;

namespace MissionDrive.Content.FrontEnd;

/// <summary>The front-end screens' pieces on the game's theme, for what the widget kit does not build as the screens need it.</summary>
public static class FrontEndLook
{
    public static UiTheme Theme => UiTheme.Default;

    /// <summary>The orange of the main call to action (Play, Buy): the one warm colour on the screen.</summary>
    public static Color Accent => Theme.Warning;

    public static Color Secondary => Theme.Accent;

    public static Color Quiet => Theme.Secondary;

    public static Color Danger => Theme.Danger;

    public static Color Good => Theme.Success;

    public static Color Ink => Theme.Text;

    public static Color DarkInk => Theme.TextOnBright;

    public static Color Coin => Theme.Coin;

    public static GameObject Canvas(string name, int sortOrder = 0)
    {
        var o = new GameObject(name);
        o.AddComponent<Canvas>().SortOrder = sortOrder;
        return o;
    }

    public static RectTransform Panel(Transform parent, string name, Color? colour = null, bool raised = false)
    {
        Image panel = UiKit.Panel(parent, name, raised);
        if (colour is { } c)
        {
            panel.Color = c;
        }

        return panel.Rect();
    }

    public static Text Label(Transform parent, string name, string value, float size, TextAnchor alignment = TextAnchor.MiddleLeft, Color? colour = null)
    {
        Text text = UiKit.Label(parent, name, value, TextRole.Body, alignment);
        text.FontSize = size;
        text.MinFontSize = Math.Min(size, Theme.MinTextSize);
        text.Color = colour ?? Ink;
        return text;
    }

    /// <summary>
    /// A button in the theme's style with its caption as the child "Label"; <paramref name="firstChild"/> puts
    /// something under the face before the caption (a badge the screen shows and hides).
    /// </summary>
    public static Button Button(Transform parent, string name, string caption, Color? colour = null, float fontSize = 26, Action<Transform>? firstChild = null)
    {
        Color face = colour ?? Secondary;
        Image image = Widgets.Add<Image>(parent, name, size: Theme.ButtonSize);
        image.Color = face;
        image.CornerRadius = Theme.SmallCornerRadius;
        firstChild?.Invoke(image.Transform);
        bool light = face.R * 0.3f + face.G * 0.59f + face.B * 0.11f > 0.55f;
        Text label = Label(image.Transform, "Label", caption, fontSize, TextAnchor.MiddleCenter, light ? DarkInk : Ink);
        label.Wrap = false;
        label.Rect().Stretch(10, 2, 10, 2);
        Button button = image.GameObject.AddComponent<Button>();
        button.Colors = Theme.ButtonTints;
        return button;
    }

    public static Text Caption(Button button) => button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;

    /// <summary>A rounded bar whose fill shows a fraction; returns the fill image (its parent is the track).</summary>
    public static Image Bar(Transform parent, string name, Color fill)
    {
        Image track = Widgets.Add<Image>(parent, name);
        track.Color = new Color(0.02f, 0.03f, 0.05f, 0.85f);
        track.CornerRadius = 9;
        track.RaycastTarget = false;
        Image bar = Widgets.Add<Image>(track.Transform, name + " Fill");
        bar.Rect().Stretch(3, 3, 3, 3);
        bar.Color = fill;
        bar.CornerRadius = 6;
        bar.Filled = true;
        bar.FillMethod = FillMethod.Horizontal;
        bar.RaycastTarget = false;
        return bar;
    }

    /// <summary>A full-screen modal layer that dims what is under it and takes the pointer and the keys.</summary>
    public static GameObject Modal(string name, int sortOrder = UiKit.DialogSortOrder)
    {
        GameObject canvas = Canvas(name, sortOrder);
        canvas.GetComponent<Canvas>()!.IsModal = true;
        Image dim = Widgets.Add<Image>(canvas.Transform, "Dim");
        dim.Rect().Stretch();
        dim.Color = Theme.Dim;
        return canvas;
    }

    public static RectTransform At(this RectTransform rect, Vector2 anchor, Vector2 size, Vector2 offset = default) => rect.Place(anchor, size, offset);

    public static RectTransform Rect(this Component widget) => widget.GetComponent<RectTransform>()!;
}
