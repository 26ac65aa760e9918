using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.UI;

/// <summary>One laid-out object under a canvas: its rectangle in reference units and in window pixels.</summary>
public readonly record struct UiNode(GameObject Object, Canvas Canvas, Rect UnitRect, Rect ScreenRect, float Scale);
