using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.UI;

/// <summary>
/// How a child of a row or column wants to be sized: a share of the space left over on the group's axis, in
/// proportion to its weight, on top of its own size (its rectangle's size unless a preferred size is set here).
/// </summary>
public sealed class LayoutElement : Component
{
    /// <summary>Above 0 replaces the rectangle's width as the child's own width.</summary>
    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    /// <summary>Share of a row's spare width.</summary>
    public float FlexibleWidth { get; set; }

    /// <summary>Share of a column's spare height.</summary>
    public float FlexibleHeight { get; set; }

    /// <summary>Left out of the group's layout: placed by its own anchors instead (a badge over a corner).</summary>
    public bool IgnoreLayout { get; set; }
}
