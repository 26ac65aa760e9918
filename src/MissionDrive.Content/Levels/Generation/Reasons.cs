/*
 * Builds a level's game-over reasons as a new list on each call, in which only the water text
 * varies by theme.
 */
namespace MissionDrive.Content.Levels.Generation;

/// <summary>The game-over reasons every generated level carries, by index.</summary>
public static class Reasons
{
    /// <summary>
    /// Each constant is the position of its entry in the list below, so the two must keep the same
    /// order.
    /// </summary>
    public const int Time = 0;
    public const int Water = 1;
    public const int Roadworks = 2;
    public const int Closed = 3;

    public static List<ReasonEntry> For(Theme theme) =>
    [
        new() { Reason = "Time is up! The clock ran out before you got there.", Icon = "clock" },
        new() { Reason = theme.WaterReason, Icon = "water" },
        new() { Reason = "You crashed into the roadworks!", Icon = "crash" },
        new() { Reason = "You drove into a closed area!", Icon = "fence" },
    ];
}
