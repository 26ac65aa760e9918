namespace MissionDrive.Platform.UI;

/// <summary>How tall a button or switch is, and so how big its caption: small for footnotes, large for the one main action.</summary>
public enum ControlSize
{
    Small,
    Medium,
    Large,
}
