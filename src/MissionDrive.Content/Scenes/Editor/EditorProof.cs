using MissionDrive.Content.Editing;

namespace MissionDrive.Content.Scenes.Editor;

/// <summary>
/// Prove: the test drive with the autopilot at the wheel along the level's route; back in the editor the note says
/// whether it finished and with how much of the clock left, or where it got stuck.
/// </summary>
public sealed class EditorProof(EditorActions actions)
{
    public void Run()
    {
        TrialReport.AutopilotBefore = Autopilot.Autopilot.On;
        Autopilot.Autopilot.On = true;
        TrialReport.Proving = true;
        actions.TestDrive();
        if (LevelOnTrial.Current is null)
        {
            Autopilot.Autopilot.On = TrialReport.AutopilotBefore;
            TrialReport.Proving = false;
        }
    }
}
