using System.Numerics;
using MissionDrive.Content.Editing;
using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;

namespace MissionDrive.Content.Scenes.GamePlay;

/// <summary>
/// In the editor's test drive, Esc or F5 goes back to the editor. When the autopilot proves the level it goes back
/// by itself once the run is won, lost or stuck, with a line for the editor saying which (and the clock left, or where).
/// </summary>
public sealed class TestDriveReturn : Behaviour
{
    /// <summary>Seconds without a metre of progress that count as stuck.</summary>
    private const float StuckSeconds = 20f;

    /// <summary>Seconds the outcome stays on screen before the editor comes back.</summary>
    private const float Linger = 1.5f;

    private Vector3 lastPlace;
    private double lastMoved;
    private double? leaveAt;

    public Brenik_GameController? Controller { get; set; }

    protected override void Start() => lastMoved = Time.UnscaledTime;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.F5) || Input.GetKeyDown(KeyCode.Escape))
        {
            TrialReport.Last ??= TrialReport.Proving ? "Proof stopped before the end" : "Back from the test drive";
            Back();
            return;
        }

        if (TrialReport.Proving && leaveAt is null && Controller is not null)
        {
            Watch(Controller);
        }

        if (leaveAt is { } at && Time.UnscaledTime >= at)
        {
            Back();
        }
    }

    private void Watch(Brenik_GameController controller)
    {
        Vector3? car = GameObject.FindObjectOfType<GamePlayManager>()?.PlayerCar?.Transform.Position;
        if (car is { } place && Vector3.Distance(place, lastPlace) > 1f)
        {
            (lastPlace, lastMoved) = (place, Time.UnscaledTime);
        }

        string? outcome = controller.State switch
        {
            RunState.Won => controller.LevelTime > 0 && controller.Levels.ElementAtOrDefault(controller.currentLevel - 1)?.isTimeBased == true
                ? $"Proved: the autopilot finished with {(int)controller.LevelTime / 60:00}:{(int)controller.LevelTime % 60:00} left"
                : "Proved: the autopilot finished",
            RunState.Lost => $"Not proved: the run was lost at x {lastPlace.X:0}, z {lastPlace.Z:0} after finish {controller.FinishCount}",
            _ => Time.UnscaledTime - lastMoved > StuckSeconds ? $"Not proved: the autopilot got stuck at x {lastPlace.X:0}, z {lastPlace.Z:0}" : null,
        };
        if (outcome is not null)
        {
            TrialReport.Last = outcome;
            leaveAt = Time.UnscaledTime + Linger;
        }
    }

    private static void Back()
    {
        Time.TimeScale = 1f;
        SceneManager.LoadScene(EditorSession.SceneName);
    }
}
