using MissionDrive.Platform.Core;

namespace MissionDrive.Game.State;

/// <summary>The window the player chose: framed, borderless or full screen, and its size (none: as the game opens).</summary>
public sealed record WindowSettings(WindowMode Mode = WindowMode.Windowed, WindowSize? Size = null)
{
    public static WindowSettings Default { get; } = new();

    /// <summary>Sizes offered in the settings, smallest first; the list shows those that fit the monitor.</summary>
    public static IReadOnlyList<WindowSize> CommonSizes { get; } =
    [
        new(960, 540), new(1280, 720), new(1366, 768), new(1600, 900), new(1920, 1080), new(2560, 1440), new(3840, 2160),
    ];

    /// <summary>The common sizes that fit <paramref name="monitor"/> (all of them while it is unknown), never none.</summary>
    public static IReadOnlyList<WindowSize> SizesFor(WindowSize monitor)
    {
        WindowSize[] fit = [.. CommonSizes.Where(s => s.FitsIn(monitor))];
        return fit.Length > 0 ? fit : [CommonSizes[0]];
    }

    /// <summary>The settings with a mode and a size the window can take; a size that is no size is dropped.</summary>
    public WindowSettings Checked() => this with
    {
        Mode = Enum.IsDefined(Mode) ? Mode : WindowMode.Windowed,
        Size = Size is { Width: >= 320, Height: >= 180 } ? Size : null,
    };

    /// <summary>In the player's words: "Windowed 1280 x 720", "Borderless".</summary>
    public string Describe(WindowSize shownSize) => Mode switch
    {
        WindowMode.Borderless => "borderless over the monitor",
        WindowMode.FullScreen => "full screen at " + (Size ?? shownSize),
        _ => "windowed at " + (Size ?? shownSize),
    };
}
