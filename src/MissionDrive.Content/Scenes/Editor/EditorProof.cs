using MissionDrive.Content.Editing;
using MissionDrive.Platform.Core;

namespace MissionDrive.Content.Scenes.Editor;

/// <summary>
/// Prove runs the autopilot over the route without a window (<see cref="LevelProof"/>) while the editing goes on, and
/// the note line says how it ended. Shift+F5 lets the autopilot drive the test drive instead, to watch it.
/// </summary>
public sealed class EditorProof : Behaviour
{
    private Task<string>? running;

    public EditorActions? Actions { get; set; }

    /// <summary>Says the proof's line when it is done.</summary>
    public Action<string> Tell { get; set; } = _ => { };

    public void Run()
    {
        if (running is not null)
        {
            Tell("A proof is already driving");
            return;
        }

        Tell("Proving: the autopilot drives the route...");
        running = LevelProof.InChild(StraightRoutes.Fill(Actions!.Edit.Level));
    }

    /// <summary>The test drive with the autopilot at the wheel; back in the editor the note says how it ended.</summary>
    public void Watch()
    {
        TrialReport.AutopilotBefore = Autopilot.Autopilot.On;
        Autopilot.Autopilot.On = true;
        TrialReport.Proving = true;
        Actions!.TestDrive();
        if (LevelOnTrial.Current is null)
        {
            Autopilot.Autopilot.On = TrialReport.AutopilotBefore;
            TrialReport.Proving = false;
        }
    }

    protected override void Update()
    {
        if (running is { IsCompleted: true } done)
        {
            running = null;
            Tell(done.IsCompletedSuccessfully ? done.Result : "Not proved: the proof stopped");
        }
    }
}
