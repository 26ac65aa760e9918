using MissionDrive.Platform.Rendering;

namespace MissionDrive.Content.Cars;

/// <summary>A body paint: its colour, darkening towards the sills, with twin stripes down the middle when it has them.</summary>
public sealed record CarPaint(string Name, Color Base, Color? Stripe);
