namespace MissionDrive.Platform.UI;

/// <summary>A step of the theme's spacing scale: between widgets, inside panels, from the screen's edge.</summary>
public enum Gap
{
    None,
    Tight,
    Small,
    Medium,
    Large,
    Wide,
}
