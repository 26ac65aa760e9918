namespace MissionDrive.Platform.UI;

public enum FillMethod
{
    /// <summary>Shown from the left edge.</summary>
    Horizontal,

    /// <summary>Shown from the bottom edge.</summary>
    Vertical,
}
