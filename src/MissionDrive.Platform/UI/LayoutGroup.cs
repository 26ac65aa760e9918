using System.Numerics;
using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.UI;

/// <summary>
/// Lays its children out as a row, a column or a grid inside its own rectangle, so screens are built from
/// spacing and alignment rather than counted pixels. A child's own size is its rectangle's size (or its
/// <see cref="LayoutElement"/>'s preferred size); flexible children share the spare room on the group's axis.
/// The layout pass asks the group for its children's rectangles instead of their anchors.
/// </summary>
public sealed class LayoutGroup : Component
{
    private readonly List<Rect> slots = [];

    public LayoutKind Kind { get; set; } = LayoutKind.Column;

    /// <summary>Between neighbours, in reference pixels (a grid uses it both ways).</summary>
    public float Spacing { get; set; }

    public Padding Padding { get; set; }

    /// <summary>Where the children sit when they leave room over, on both axes.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Children take the group's whole width (in a column) or height (in a row).</summary>
    public bool StretchChildren { get; set; } = true;

    /// <summary>A grid's cell size.</summary>
    public Vector2 CellSize { get; set; } = new(100, 100);

    /// <summary>A grid's number of columns; 0 fits as many as the width allows.</summary>
    public int Columns { get; set; }

    /// <summary>The group's height (column, grid) or width (row) follows its children: a list's content grows with its items.</summary>
    public bool FitContent { get; set; }

    /// <summary>With <see cref="FitContent"/>, the other axis follows the children too: a corner's group hugs what it holds.</summary>
    public bool FitCross { get; set; }

    /// <summary>The size the children need inside a rectangle <paramref name="available"/> wide and high, padding included.</summary>
    public Vector2 PreferredSize(Vector2 available)
    {
        IReadOnlyList<Transform> children = Transform.Children;
        int count = 0;
        Vector2 sum = Vector2.Zero, max = Vector2.Zero;
        for (int i = 0; i < children.Count; i++)
        {
            if (!TakesPart(children[i]))
            {
                continue;
            }

            Vector2 own = OwnSize(children[i], available);
            sum += own;
            max = Vector2.Max(max, own);
            count++;
        }

        float gaps = Spacing * Math.Max(0, count - 1);
        Vector2 pad = new(Padding.Left + Padding.Right, Padding.Top + Padding.Bottom);
        return Kind switch
        {
            LayoutKind.Row => new Vector2(sum.X + gaps, max.Y) + pad,
            LayoutKind.Column => new Vector2(max.X, sum.Y + gaps) + pad,
            _ => GridSize(count, available.X) + pad,
        };
    }

    /// <summary>
    /// The rectangle of each child (by child index) inside <paramref name="rect"/>. Children left out of the
    /// layout keep their anchors. The list is reused from call to call, so a frame's layout allocates nothing.
    /// </summary>
    public IReadOnlyList<Rect> Arrange(Rect rect)
    {
        IReadOnlyList<Transform> children = Transform.Children;
        slots.Clear();
        Rect inner = Padding.Inset(rect);
        if (Kind == LayoutKind.Grid)
        {
            ArrangeGrid(children, rect, inner);
            return slots;
        }

        bool row = Kind == LayoutKind.Row;
        int count = 0;
        float total = 0f, flex = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            if (TakesPart(children[i]))
            {
                count++;
                total += Main(OwnSize(children[i], rect.Size), row);
                flex += Flex(children[i], row);
            }
        }

        float innerMain = row ? inner.Width : inner.Height;
        float spare = innerMain - total - Spacing * Math.Max(0, count - 1);
        float grow = flex > 0f && spare > 0f ? spare / flex : 0f;
        int column = (int)ChildAlignment % 3, line = (int)ChildAlignment / 3;
        float along = flex > 0f || spare <= 0f ? 0f : spare * ((row ? column : line) / 2f);
        float crossAlign = (row ? line : column) / 2f;
        float position = (row ? inner.X : inner.Y) + along;
        for (int i = 0; i < children.Count; i++)
        {
            Transform child = children[i];
            if (!TakesPart(child))
            {
                slots.Add(OwnRect(child, rect));
                continue;
            }

            Vector2 own = OwnSize(child, rect.Size);
            float main = Main(own, row) + Flex(child, row) * grow;
            float innerCross = row ? inner.Height : inner.Width;
            float cross = StretchChildren ? innerCross : Main(own, !row);
            float crossAt = (row ? inner.Y : inner.X) + (innerCross - cross) * crossAlign;
            slots.Add(row ? new Rect(position, crossAt, main, cross) : new Rect(crossAt, position, cross, main));
            position += main + Spacing;
        }

        return slots;
    }

    /// <summary>
    /// The group's own rectangle once resolved by its anchors: with <see cref="FitContent"/> it grows or shrinks
    /// about its pivot to hold its children, so a group held to a bottom or right edge stays against it.
    /// </summary>
    public Rect Fitted(Rect resolved, Vector2 pivot = default)
    {
        if (!FitContent)
        {
            return resolved;
        }

        Vector2 need = PreferredSize(resolved.Size);
        bool row = Kind == LayoutKind.Row;
        float width = row || FitCross ? need.X : resolved.Width;
        float height = !row || FitCross ? need.Y : resolved.Height;
        return new Rect(
            resolved.X + (resolved.Width - width) * pivot.X,
            resolved.Y + (resolved.Height - height) * pivot.Y,
            width,
            height);
    }

    private void ArrangeGrid(IReadOnlyList<Transform> children, Rect rect, Rect inner)
    {
        int count = 0;
        for (int i = 0; i < children.Count; i++)
        {
            count += TakesPart(children[i]) ? 1 : 0;
        }

        int columns = GridColumns(inner.Width);
        int usedColumns = Math.Min(columns, Math.Max(1, count));
        float rowWidth = usedColumns * CellSize.X + (usedColumns - 1) * Spacing;
        float left = inner.X + (inner.Width - rowWidth) * ((int)ChildAlignment % 3 / 2f);
        int k = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (!TakesPart(children[i]))
            {
                slots.Add(OwnRect(children[i], rect));
                continue;
            }

            int c = k % columns, r = k / columns;
            slots.Add(new Rect(left + c * (CellSize.X + Spacing), inner.Y + r * (CellSize.Y + Spacing), CellSize.X, CellSize.Y));
            k++;
        }
    }

    private Vector2 GridSize(int count, float availableWidth)
    {
        int columns = GridColumns(availableWidth - Padding.Left - Padding.Right);
        int rows = (count + columns - 1) / columns;
        int usedColumns = Math.Min(columns, Math.Max(1, count));
        return new Vector2(usedColumns * CellSize.X + (usedColumns - 1) * Spacing, rows == 0 ? 0 : rows * CellSize.Y + (rows - 1) * Spacing);
    }

    private int GridColumns(float width) =>
        Columns > 0 ? Columns : Math.Max(1, (int)((width + Spacing) / Math.Max(1f, CellSize.X + Spacing)));

    private static float Main(Vector2 v, bool row) => row ? v.X : v.Y;

    private static float Flex(Transform child, bool row) =>
        child.GameObject.GetComponent<LayoutElement>() is { } e ? Math.Max(0f, row ? e.FlexibleWidth : e.FlexibleHeight) : 0f;

    private static bool TakesPart(Transform child) =>
        child.GameObject.ActiveSelf
        && child.GameObject.GetComponent<RectTransform>() is not null
        && child.GameObject.GetComponent<LayoutElement>() is not { IgnoreLayout: true };

    /// <summary>A child's own size: its preferred size if set, else what its own content needs, else its rectangle's size.</summary>
    internal static Vector2 OwnSize(Transform child, Vector2 available)
    {
        RectTransform rt = child.GameObject.GetComponent<RectTransform>()!;
        Vector2 size = rt.SizeDelta;
        if (child.GameObject.GetComponent<LayoutGroup>() is { FitContent: true } group)
        {
            Vector2 need = group.PreferredSize(new Vector2(size.X > 0 ? size.X : available.X, size.Y > 0 ? size.Y : available.Y));
            size = group.FitCross ? need : group.Kind == LayoutKind.Row ? size with { X = need.X } : size with { Y = need.Y };
        }

        if (child.GameObject.GetComponent<LayoutElement>() is { } e)
        {
            size = new Vector2(e.PreferredWidth >= 0 ? e.PreferredWidth : size.X, e.PreferredHeight >= 0 ? e.PreferredHeight : size.Y);
        }

        return Vector2.Max(size, Vector2.Zero);
    }

    private static Rect OwnRect(Transform child, Rect parent) =>
        child.GameObject.GetComponent<RectTransform>() is { } rt ? rt.Resolve(parent) : parent;
}
