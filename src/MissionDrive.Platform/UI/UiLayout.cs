using System.Numerics;
using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.UI;

/// <summary>
/// Works out where every widget is: canvases bottom first, each depth first, so later nodes are on top. A
/// widget is placed by its anchors, or by the row, column or grid it sits in; children of a scrolled view are
/// moved by its offset and clipped to it.
/// </summary>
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
            if (canvas.GameObject.ActiveInHierarchy)
            {
                Visit(canvas.GameObject, canvas, root, scale, into, default, clipped: false);
            }
        }

        return into;
    }

    internal static Rect RectOf(RectTransform target, bool screen)
    {
        var chain = new List<Transform>();
        Canvas? canvas = null;
        for (Transform? t = target.Transform; t is not null; t = t.Parent)
        {
            if (t != target.Transform && t.GameObject.GetComponent<Canvas>() is { } c)
            {
                canvas = c;
                break;
            }

            chain.Add(t);
        }

        Vector2 window = WindowSize;
        float scale = canvas?.ScaleFactor(window) ?? 1f;
        Rect rect = canvas?.UnitRect(window) ?? new Rect(0, 0, window.X, window.Y);
        for (int k = chain.Count - 1; k >= 0; k--)
        {
            Transform t = chain[k];
            GameObject? parent = t.Parent?.GameObject;
            if (parent?.GetComponent<LayoutGroup>() is { } group)
            {
                rect = group.Arrange(rect)[IndexIn(t.Parent!, t)];
            }
            else
            {
                rect = Resolve(t.GameObject, rect);
            }

            if (parent?.GetComponent<ScrollView>() is { IsActiveAndEnabled: true } scroll)
            {
                rect = rect.Offset(new Vector2(0, -scroll.Offset));
            }
        }

        return screen ? rect.Scaled(scale) : rect;
    }

    private static int IndexIn(Transform parent, Transform child)
    {
        IReadOnlyList<Transform> children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] == child)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>A widget's rectangle by its own anchors, grown to its content when it is a fitted group.</summary>
    private static Rect Resolve(GameObject o, Rect parent)
    {
        if (o.GetComponent<RectTransform>() is not { } rt)
        {
            return parent;
        }

        Rect rect = rt.Resolve(parent);
        return o.GetComponent<LayoutGroup>() is { FitContent: true } group ? group.Fitted(rect, rt.Pivot) : rect;
    }

    private static void Visit(GameObject o, Canvas canvas, Rect rect, float scale, List<UiNode> nodes, Rect clip, bool clipped)
    {
        nodes.Add(new UiNode(o, canvas, rect, rect.Scaled(scale), scale, clip, clipped));
        IReadOnlyList<Transform> children = o.Transform.Children;
        if (children.Count == 0)
        {
            return;
        }

        IReadOnlyList<Rect>? slots = o.GetComponent<LayoutGroup>()?.Arrange(rect);
        ScrollView? scroll = o.GetComponent<ScrollView>() is { IsActiveAndEnabled: true } s ? s : null;
        Rect childClip = clip;
        bool childClipped = clipped;
        Vector2 shift = Vector2.Zero;
        if (scroll is not null)
        {
            Rect view = rect.Scaled(scale);
            childClip = clipped ? clip.Intersect(view) : view;
            childClipped = true;
            shift = new Vector2(0, -scroll.Offset);
        }

        float contentBottom = rect.Y;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject child = children[i].GameObject;
            if (!child.ActiveSelf || child.IsDestroyed || child.GetComponent<Canvas>() is not null)
            {
                continue;
            }

            Rect r = slots is not null ? slots[i] : Resolve(child, rect);
            if (scroll is not null)
            {
                contentBottom = Math.Max(contentBottom, r.Y + r.Height);
                r = r.Offset(shift);
            }

            Visit(child, canvas, r, scale, nodes, childClip, childClipped);
        }

        scroll?.Measured(rect.Height, contentBottom - rect.Y);
    }
}
