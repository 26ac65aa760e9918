using MissionDrive.Platform.Rendering;

namespace MissionDrive.Platform.UI;

/// <summary>Tints a selectable's graphic gets in each state.</summary>
public sealed record ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    public static ColorBlock Default { get; } = new(Color.White, new Color(0.86f, 0.86f, 0.86f), new Color(0.66f, 0.66f, 0.66f), new Color(0.6f, 0.6f, 0.6f, 0.55f));
}
