/*
 * Makes the canvases and buttons that the UI tests share, each button with an Image on the same
 * object and, if a list is given, a listener that records its name there.
 */
using MissionDrive.Platform.UI;

namespace MissionDrive.Platform.Tests.UI;

/// <summary>Builds small canvases for the UI tests.</summary>
internal static class UiFixture
{
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0, bool overlay = false)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.IsOverlay = overlay;
        return canvas;
    }

    public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, List<string>? clicks = null)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(parent);
        o.AddComponent<RectTransform>().Place(anchor, size, position);
        o.AddComponent<Image>();
        var button = o.AddComponent<Button>();
        // Without a list the button starts with no listener from here, for tests that add their
        // own.
        if (clicks is not null)
        {
            button.OnClick.AddListener(() => clicks.Add(name));
        }

        return button;
    }
}
