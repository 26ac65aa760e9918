using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.UI;

/// <summary>
/// One laid-out object under a canvas: its rectangle in reference units and in window pixels, and when it lies
/// inside a scrolled area, the window rectangle outside which it is neither drawn nor hit.
/// </summary>
public readonly record struct UiNode(GameObject Object, Canvas Canvas, Rect UnitRect, Rect ScreenRect, float Scale, Rect Clip = default, bool Clipped = false)
{
    /// <summary>Whether a window point is on the visible part of the node.</summary>
    public bool Shows(System.Numerics.Vector2 point) => ScreenRect.Contains(point) && (!Clipped || Clip.Contains(point));
}
