namespace MissionDrive.Platform.UI;

/// <summary>The nine places of a screen a group can hold to: its corners, the middles of its edges and its centre.</summary>
public enum ScreenRegion
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Centre,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
