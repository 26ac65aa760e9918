using System.Numerics;
using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.UI;

/// <summary>Works out where every widget is: canvases bottom first, each depth first, so later nodes are on top.</summary>
public static class UiLayout
{
    public static Vector2 WindowSize => Engine.Current.Input.WindowSize;

    /// <summary>Every active object under every enabled canvas, in drawing order.</summary>
    public static List<UiNode> Build() => Build(WindowSize);

    public static List<UiNode> Build(Vector2 window) => Build(window, []);

    /// <summary>Lays out into a list the caller keeps, so a frame's layout allocates nothing once the list has grown.</summary>
    public static List<UiNode> Build(Vector2 window, List<UiNode> into)
    {
        into.Clear();
        foreach (Canvas canvas in Canvas.Ordered())
        {
            float scale = canvas.ScaleFactor(window);
            Rect root = canvas.UnitRect(window);
            Visit(canvas.GameObject, canvas, root, scale, into, isRoot: true);
        }

        return into;
    }

    internal static Rect RectOf(RectTransform target, bool screen)
    {
        var chain = new List<RectTransform>();
        Canvas? canvas = null;
        for (Transform? t = target.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { } c && t != target.Transform)
            {
                canvas = c;
                break;
            }

            if (t.GameObject.GetComponent<RectTransform>() is { } rt)
            {
                chain.Add(rt);
            }
        }

        Vector2 window = WindowSize;
        float scale = canvas?.ScaleFactor(window) ?? 1f;
        Rect rect = canvas?.UnitRect(window) ?? new Rect(0, 0, window.X, window.Y);
        for (int k = chain.Count - 1; k >= 0; k--)
        {
            rect = chain[k].Resolve(rect);
        }

        return screen ? rect.Scaled(scale) : rect;
    }

    private static void Visit(GameObject o, Canvas canvas, Rect parent, float scale, List<UiNode> nodes, bool isRoot)
    {
        if (!o.ActiveInHierarchy)
        {
            return;
        }

        Rect rect = parent;
        if (!isRoot)
        {
            if (o.GetComponent<Canvas>() is not null)
            {
                return;
            }

            if (o.GetComponent<RectTransform>() is { } rt)
            {
                rect = rt.Resolve(parent);
            }
        }

        nodes.Add(new UiNode(o, canvas, rect, rect.Scaled(scale), scale));
        IReadOnlyList<Transform> children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(children[i].GameObject, canvas, rect, scale, nodes, isRoot: false);
        }
    }
}
