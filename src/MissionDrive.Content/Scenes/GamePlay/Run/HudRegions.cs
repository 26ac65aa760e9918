namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>
/// The names of the run's HUD parts, each the name of the object that shows it, and where each part lives:
/// the clock top centre with the objective's arrow and distance in their band beside it and the objective's line
/// under it, the elapsed time, its splits, the latest split against the best, the ghost's note and the quick restart's fill while its key is held top left,
/// pause top right, the checkpoint return at the left, the
/// tips at the right, the speed bottom centre between the on-screen pedals, and the countdown's digits in the
/// middle over everything. A part is found by its name (a setting may hide parts by these names).
/// </summary>
public static class HudRegions
{
    public const string Elapsed = "Elapsed";
    public const string Splits = "Splits";

    /// <summary>The latest split against the best's, under the splits for two seconds after a finish point.</summary>
    public const string SplitDelta = "Split Delta";

    /// <summary>Under the splits: a ghost set on another layout or driving says so.</summary>
    public const string GhostLabel = "Ghost Label";

    /// <summary>How far the quick restart's key has been held.</summary>
    public const string Restart = "Quick Restart";

    public const string Clock = "Timer";
    public const string Objective = "Objective";

    /// <summary>The metres to the finish beside the objective's arrow.</summary>
    public const string Distance = "Finish Distance";
    public const string Instruction = "Instruction";
    public const string BoostOffer = "Boost Prompt";
    public const string LowTimeWarning = "Low Time Warning";
    public const string Pause = "Pause Button";
    public const string Checkpoint = "Checkpoint Return";
    public const string Tips = "Tips";
    public const string Speed = "Speedometer";
    public const string Countdown = "Countdown";

    /// <summary>Every part, in the order the HUD builds them.</summary>
    public static IReadOnlyList<string> All { get; } =
        [Elapsed, Splits, SplitDelta, GhostLabel, Restart, Clock, Objective, Instruction, BoostOffer, LowTimeWarning, Pause, Checkpoint, Tips, Speed, Countdown];
}
