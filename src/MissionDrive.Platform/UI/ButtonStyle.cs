using MissionDrive.Platform.Rendering;

namespace MissionDrive.Platform.UI;

/// <summary>A button's face and caption colours.</summary>
public readonly record struct ButtonStyle(Color Fill, Color Caption);
