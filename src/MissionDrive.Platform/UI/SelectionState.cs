namespace MissionDrive.Platform.UI;

public enum SelectionState
{
    Normal,

    /// <summary>Under the pointer or holding the keyboard focus.</summary>
    Highlighted,
    Pressed,
    Disabled,
}
