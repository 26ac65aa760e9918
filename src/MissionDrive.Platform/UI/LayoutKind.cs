namespace MissionDrive.Platform.UI;

public enum LayoutKind
{
    /// <summary>Children side by side, left to right.</summary>
    Row,

    /// <summary>Children one under another, top to bottom.</summary>
    Column,

    /// <summary>Equal cells, left to right then down.</summary>
    Grid,
}
