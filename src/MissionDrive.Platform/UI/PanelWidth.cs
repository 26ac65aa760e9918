namespace MissionDrive.Platform.UI;

/// <summary>A step of the theme's widths for panels, side columns and the widgets in them.</summary>
public enum PanelWidth
{
    /// <summary>A badge, a small button beside others.</summary>
    Compact,

    /// <summary>A side column, a stats card.</summary>
    Narrow,

    /// <summary>A dialogue, a result card.</summary>
    Regular,

    /// <summary>A list, a store.</summary>
    Wide,
}
