using System.Numerics;
using MissionDrive.Platform.Core;
using Color = MissionDrive.Platform.Rendering.Color;

namespace MissionDrive.Platform.UI;

/// <summary>Builds the common widgets of screens made in code, each on a new child object.</summary>
public static class Widgets
{
    /// <summary>A graphic placed by one anchor point of its parent.</summary>
    public static T Add<T>(Transform parent, string name, Vector2 anchor = default, Vector2 size = default, Vector2 position = default, Vector2? pivot = null)
        where T : Graphic, new()
    {
        var o = new GameObject(name);
        o.Transform.SetParent(parent);
        o.AddComponent<RectTransform>().Place(anchor, size, position, pivot);
        return o.AddComponent<T>();
    }

    /// <summary>A plain coloured image; place it through the returned rectangle.</summary>
    public static RectTransform Box(Transform parent, string name, Color colour)
    {
        Image image = Add<Image>(parent, name);
        image.Color = colour;
        return image.GetComponent<RectTransform>()!;
    }

    /// <summary>Text that takes no clicks, placed from its parent's top-left corner.</summary>
    public static Text Label(Transform parent, string name, string value, float size, Vector2 at, Vector2 extent, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        Text text = Add<Text>(parent, name, Vector2.Zero, extent, at, Vector2.Zero);
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }
}
