namespace MissionDrive.Platform.UI;

public enum ButtonKind
{
    Primary,
    Secondary,
    Danger,
    Success,

    /// <summary>Orange, for offers that cost an advert or coins.</summary>
    Warning,

    /// <summary>A square button showing only a symbol.</summary>
    Icon,
}
