using MissionDrive.Platform.Core;

namespace MissionDrive.Content.Editing;

/// <summary>How the last test drive (or proof) ended, for the editor to say when it is back.</summary>
public static class TrialReport
{
    static TrialReport() => StaticState.RegisterReset(() => (Proving, AutopilotBefore, Last) = (false, false, null));

    /// <summary>The autopilot drives the trial: the editor's Prove.</summary>
    public static bool Proving { get; set; }

    /// <summary>Whether the autopilot drove before the proof (--autopilot), to leave it so after.</summary>
    public static bool AutopilotBefore { get; set; }

    public static string? Last { get; set; }
}
