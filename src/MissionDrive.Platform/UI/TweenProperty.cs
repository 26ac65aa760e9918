namespace MissionDrive.Platform.UI;

public enum TweenProperty
{
    /// <summary>The widget's anchored position (x, y).</summary>
    Position,

    /// <summary>The object's local scale.</summary>
    Scale,

    /// <summary>The alpha of the graphic on the object (x).</summary>
    Alpha,
}
