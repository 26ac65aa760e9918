using System.Numerics;
using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.UI;

/// <summary>
/// Pointer and focus events for every canvas, before the behaviours' Update: hover, press and click with the
/// mouse; Tab, arrows or the d-pad to move the focus, Enter or the gamepad's A to press the focused widget.
/// Scrolled views take the mouse wheel and drags, and follow a focus moved by keys or the pad.
/// </summary>
public sealed class UiSystem : IEngineSystem
{
    private static readonly KeyCode[] SubmitKeys = [KeyCode.Return, KeyCode.GamepadA];

    private readonly List<UiNode> nodes = [];

    // A press inside a scrolled view becomes a drag of the view once the pointer has moved this far (window pixels).
    private const float DragThreshold = 10f;

    private ScrollView? dragView;
    private Vector2 dragFrom;
    private float dragFromOffset;
    private bool dragging;

    public Selectable? Hovered { get; private set; }

    public Selectable? Pressed { get; private set; }

    public Selectable? Focused { get; private set; }

    /// <summary>The topmost object that caught the pointer this frame, selectable or not.</summary>
    public GameObject? PointerTarget { get; private set; }

    public static UiSystem Ensure() => Engine.Current.GetOrAddSystem(() => new UiSystem());

    public void SetFocus(Selectable? target) => Focused = target;

    /// <summary>The layout of the latest frame's dispatch.</summary>
    public IReadOnlyList<UiNode> Nodes => nodes;

    void IEngineSystem.EarlyUpdate()
    {
        InputState input = Engine.Current.Input;
        UiLayout.Build(input.WindowSize, nodes);
        DropGone();
        Wheel(input);
        Pointer(input);
        Selectable? before = Focused;
        Keys(input);
        if (Focused is not null && Focused != before)
        {
            Reveal(Focused);
        }
    }

    void IEngineSystem.SceneUnloading(Scene scene)
    {
        // Only what belongs to the scene going away: the next scene's builder may already have chosen a focus.
        Hovered = Keep(Hovered, scene);
        Pressed = Keep(Pressed, scene);
        Focused = Keep(Focused, scene);
        PointerTarget = PointerTarget?.Scene == scene ? null : PointerTarget;
    }

    private static Selectable? Keep(Selectable? s, Scene unloading) => s is not null && s.GameObject.Scene != unloading ? s : null;

    /// <summary>The selectable a click at <paramref name="point"/> (window pixels) would reach, and the object that caught it.</summary>
    public (Selectable? Target, GameObject? Caught) HitTest(Vector2 point) => HitTest(nodes, point);

    public static (Selectable? Target, GameObject? Caught) HitTest(IReadOnlyList<UiNode> laidOut, Vector2 point)
    {
        for (int k = laidOut.Count - 1; k >= 0; k--)
        {
            UiNode node = laidOut[k];
            if (!node.Shows(point))
            {
                continue;
            }

            Graphic? graphic = node.Object.GetComponent<Graphic>();
            if (graphic is not { RaycastTarget: true, IsActiveAndEnabled: true } || !graphic.Hits(point, node.ScreenRect))
            {
                continue;
            }

            Selectable? target = null;
            for (Transform? t = node.Object.Transform; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Selectable>() is { IsActiveAndEnabled: true } s)
                {
                    target = s;
                    break;
                }

                if (t.GameObject == node.Canvas.GameObject)
                {
                    break;
                }
            }

            return (target is { IsInteractable: true } or { TellsWhy: true } ? target : null, node.Object);
        }

        return (null, null);
    }

    private void DropGone()
    {
        if (Focused is { IsInteractable: false } || Focused?.IsDestroyed == true)
        {
            Focused = null;
        }

        if (Pressed is { IsInteractable: false, TellsWhy: false })
        {
            Pressed = null;
        }
    }

    /// <summary>The innermost scrolled view showing at a window point, if any.</summary>
    public ScrollView? ScrollViewAt(Vector2 point)
    {
        for (int k = nodes.Count - 1; k >= 0; k--)
        {
            if (nodes[k].Shows(point) && nodes[k].Object.GetComponent<ScrollView>() is { IsActiveAndEnabled: true } view)
            {
                return view;
            }
        }

        return null;
    }

    private void Wheel(InputState input)
    {
        if (input.ScrollDelta != 0f && ScrollViewAt(input.MousePosition) is { } view)
        {
            view.ScrollBy(-input.ScrollDelta * view.WheelStep);
        }
    }

    /// <summary>A press in a scrolled view that moves far enough drags the view instead of pressing what is under it.</summary>
    private bool Drag(InputState input)
    {
        if (input.WasPressed(KeyCode.Mouse0))
        {
            dragView = ScrollViewAt(input.MousePosition);
            dragFrom = input.MousePosition;
            dragFromOffset = dragView?.Offset ?? 0f;
            dragging = false;
            return false;
        }

        if (dragView is null || !input.IsHeld(KeyCode.Mouse0))
        {
            bool was = dragging;
            dragView = null;
            dragging = false;
            return was;
        }

        float moved = input.MousePosition.Y - dragFrom.Y;
        if (!dragging && MathF.Abs(moved) >= DragThreshold && dragView.MaxOffset > 0f)
        {
            dragging = true;
            Pressed = null;
        }

        if (dragging)
        {
            float scale = ScaleOf(dragView.GameObject);
            dragView.Offset = dragFromOffset - moved / scale;
        }

        return dragging;
    }

    private float ScaleOf(GameObject o)
    {
        int at = IndexOf(o);
        return at >= 0 && nodes[at].Scale > 0 ? nodes[at].Scale : 1f;
    }

    private int IndexOf(GameObject o)
    {
        for (int k = 0; k < nodes.Count; k++)
        {
            if (nodes[k].Object == o)
            {
                return k;
            }
        }

        return -1;
    }

    /// <summary>Scrolls every view holding <paramref name="item"/>, innermost first, so that it shows.</summary>
    private void Reveal(Selectable item)
    {
        int at = IndexOf(item.GameObject);
        if (at < 0)
        {
            return;
        }

        Rect rect = nodes[at].UnitRect;
        for (Transform? t = item.Transform.Parent; t is not null; t = t.Parent)
        {
            int v = t.GameObject.GetComponent<ScrollView>() is { IsActiveAndEnabled: true } ? IndexOf(t.GameObject) : -1;
            if (v < 0)
            {
                continue;
            }

            ScrollView view = t.GameObject.GetComponent<ScrollView>()!;

            float top = rect.Y - nodes[v].UnitRect.Y + view.Offset;
            float before = view.Offset;
            view.Reveal(top, top + rect.Height);
            rect = rect.Offset(new Vector2(0, before - view.Offset));
        }
    }

    private void Pointer(InputState input)
    {
        (Selectable? target, GameObject? caught) = HitTest(input.MousePosition);
        Hovered = target;
        PointerTarget = caught;
        if (Drag(input))
        {
            // The press became a drag of a scrolled view: nothing under it is pressed or clicked.
            Hovered = null;
            return;
        }

        if (input.WasPressed(KeyCode.Mouse0))
        {
            Pressed = target;

            // A disabled button that tells why is pressed for its reason only: it takes neither the focus nor a drag.
            if (target is { IsInteractable: true })
            {
                Focused = target;
                target.OnDrag(input.MousePosition, RectOnScreen(target));
            }
        }
        else if (Pressed is { IsInteractable: true } && input.IsHeld(KeyCode.Mouse0))
        {
            Pressed.OnDrag(input.MousePosition, RectOnScreen(Pressed));
        }

        if (input.WasReleased(KeyCode.Mouse0))
        {
            Selectable? was = Pressed;
            Pressed = null;
            if ((was is { IsInteractable: true } or { TellsWhy: true }) && was == target)
            {
                was.OnPointerClick();
            }
        }
    }

    private void Keys(InputState input)
    {
        // A full-screen overlay (an advert, a consent form) is modal: keys must not press what lies under it.
        if (Focused is not null && TopOverlay() is not null && CanvasOf(Focused) is not { IsOverlay: true })
        {
            Focused = null;
        }

        // So is a dialogue: a focus left below it (the button that opened it) must not be pressed again.
        if (Focused is not null && TopModal() is { } modal && CanvasOf(Focused) is { } under && under != modal && !under.IsOverlay)
        {
            Focused = null;
        }

        bool back = input.IsHeld(KeyCode.LeftShift) || input.IsHeld(KeyCode.RightShift);
        if (input.WasPressed(KeyCode.Tab))
        {
            Step(back ? -1 : 1);
        }

        Vector2 direction = Vector2.Zero;
        if (input.WasPressed(KeyCode.UpArrow) || input.WasPressed(KeyCode.GamepadDpadUp))
        {
            direction = new Vector2(0, -1);
        }
        else if (input.WasPressed(KeyCode.DownArrow) || input.WasPressed(KeyCode.GamepadDpadDown))
        {
            direction = new Vector2(0, 1);
        }
        else if (input.WasPressed(KeyCode.LeftArrow) || input.WasPressed(KeyCode.GamepadDpadLeft))
        {
            direction = new Vector2(-1, 0);
        }
        else if (input.WasPressed(KeyCode.RightArrow) || input.WasPressed(KeyCode.GamepadDpadRight))
        {
            direction = new Vector2(1, 0);
        }

        if (direction != Vector2.Zero)
        {
            Move(direction);
        }

        foreach (KeyCode key in SubmitKeys)
        {
            if (input.WasPressed(key) && Focused is { IsInteractable: true } focused)
            {
                focused.OnSubmit();
                break;
            }
        }
    }

    /// <summary>Interactable selectables of the topmost canvas that has any, in reading order (top to bottom, left to right).</summary>
    public List<(Selectable Item, Rect Rect)> NavigationOrder()
    {
        var found = new List<(Selectable, Rect, Canvas)>();
        foreach (UiNode node in nodes)
        {
            if (node.Object.GetComponent<Selectable>() is { IsInteractable: true } s)
            {
                found.Add((s, node.ScreenRect, node.Canvas));
            }
        }

        if (found.Count == 0)
        {
            return [];
        }

        Canvas top = TopOverlay() ?? found[^1].Item3;
        var list = found.Where(f => f.Item3 == top).Select(f => (f.Item1, f.Item2)).ToList();
        list.Sort(static (a, b) =>
        {
            // Widgets whose centres are within half a height of each other count as one row.
            float dy = a.Item2.Center.Y - b.Item2.Center.Y;
            if (MathF.Abs(dy) > Math.Min(a.Item2.Height, b.Item2.Height) / 2)
            {
                return dy.CompareTo(0f);
            }

            return a.Item2.Center.X.CompareTo(b.Item2.Center.X);
        });
        return list;
    }

    /// <summary>The topmost overlay canvas laid out this frame, if any.</summary>
    private Canvas? TopOverlay()
    {
        for (int k = nodes.Count - 1; k >= 0; k--)
        {
            if (nodes[k].Canvas.IsOverlay)
            {
                return nodes[k].Canvas;
            }
        }

        return null;
    }

    /// <summary>The topmost modal canvas laid out this frame, if any.</summary>
    private Canvas? TopModal()
    {
        for (int k = nodes.Count - 1; k >= 0; k--)
        {
            if (nodes[k].Canvas.IsModal)
            {
                return nodes[k].Canvas;
            }
        }

        return null;
    }

    private Canvas? CanvasOf(Selectable selectable)
    {
        foreach (UiNode node in nodes)
        {
            if (node.Object == selectable.GameObject)
            {
                return node.Canvas;
            }
        }

        return null;
    }

    private void Step(int delta)
    {
        var order = NavigationOrder();
        if (order.Count == 0)
        {
            return;
        }

        int at = order.FindIndex(o => o.Item == Focused);
        Focused = at < 0 ? order[delta > 0 ? 0 : order.Count - 1].Item : order[(at + delta + order.Count) % order.Count].Item;
    }

    private void Move(Vector2 direction)
    {
        var order = NavigationOrder();
        if (order.Count == 0)
        {
            return;
        }

        int at = order.FindIndex(o => o.Item == Focused);
        if (at < 0)
        {
            Focused = order[0].Item;
            return;
        }

        if (order[at].Item.OnMove(direction))
        {
            return;
        }

        // The nearest widget ahead in that direction, favouring ones straight ahead over ones off to the side.
        Vector2 from = order[at].Rect.Center;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach ((Selectable item, Rect rect) in order)
        {
            Vector2 d = rect.Center - from;
            float ahead = Vector2.Dot(d, direction);
            if (item == Focused || ahead <= 1f)
            {
                continue;
            }

            float side = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = ahead + side * 2f;
            if (score < bestScore)
            {
                bestScore = score;
                best = item;
            }
        }

        if (best is not null)
        {
            Focused = best;
        }
    }

    /// <summary>
    /// Hands the held pointer to <paramref name="widget"/> now, if it is the pressed one, ahead of this frame's pointer
    /// pass: a control read in a physics step then follows where the pointer is, not where it was a frame ago. The
    /// pointer pass hands it the same position again, which moves nothing.
    /// </summary>
    public void DragNow(Selectable widget)
    {
        InputState input = Engine.Current.Input;
        if (Pressed == widget && widget.IsInteractable && input.IsHeld(KeyCode.Mouse0))
        {
            widget.OnDrag(input.MousePosition, RectOnScreen(widget));
        }
    }

    private Rect RectOnScreen(Selectable s)
    {
        foreach (UiNode node in nodes)
        {
            if (node.Object == s.GameObject)
            {
                return node.ScreenRect;
            }
        }

        return s.GetComponent<RectTransform>()?.ScreenRect ?? default;
    }
}
