using MissionDrive.Content.Levels;

namespace MissionDrive.Soak.Tests.Levels;

/// <summary>Drawn water, seen from above, and the height of its surface.</summary>
public sealed record WaterPatch(Footprint Area, float Surface, string Source);
