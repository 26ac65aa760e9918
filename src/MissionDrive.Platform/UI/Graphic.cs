using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;

namespace MissionDrive.Platform.UI;

/// <summary>Something drawn in a widget's rectangle, with a colour; it can catch the pointer.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Takes part in hit-testing: blocks what is under it, and passes clicks to a selectable above it in the hierarchy.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour drawn, with the tint of a selectable that drives it.</summary>
    public Color DrawColor => Tint is { } s ? Color * s.CurrentTint : Color;

    internal Selectable? Tint { get; set; }
}
