using MissionDrive.Content;
using MissionDrive.Content.Scenes.GamePlay;
using MissionDrive.Game.Play;
using MissionDrive.Game.State;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.Vehicles;
using MissionDrive.Soak.Tests.Inputs;
using MissionDrive.Soak.Tests.Levels;
using Pilot = MissionDrive.Content.Autopilot.Autopilot;

namespace MissionDrive.Soak.Tests.Running;

/// <summary>
/// One soak run: the level loaded headless in the real gameplay scene, as a direct start would, with the real car
/// and physics on the engine's frame loop; the spans driven in order (from the first again when they run out)
/// until the run is won, an invariant breaks or <c>seconds</c> of frames have run. A lost run is revived at once,
/// as a paid video would, so the soak goes on. <c>beforeFrame</c>, for the soak's own tests, meddles with the run
/// before each frame, given the number of frames run so far.
/// </summary>
public static class SoakRun
{
    /// <summary>Frames of a thirtieth of a second, as the catalogue's own drives use; physics steps stay at 50 a second.</summary>
    public const double FrameSeconds = 1.0 / 30.0;

    public static RunReport Drive(SoakLevel level, Driver driver, IReadOnlyList<InputSpan> spans, double seconds, Action<long>? beforeFrame = null)
    {
        using HeadlessHost host = Load(level, driver == Driver.PerturbedAutopilot);
        long frame = 0;
        double start = Time.GameTime;
        Breach? Report(string invariant, string detail) => new(invariant, detail, frame, Time.GameTime - start);
        if (GameObject.FindWithTag(Brenik_GameController.ControllerTag) is not { } holder
            || holder.GetComponent<Brenik_GameController>() is not { } controller || holder.GetComponent<GamePlayManager>() is not { } manager)
        {
            return new RunReport(Report("left the run", "the gameplay scene has no controller"), 0, 0, 0, 0, false, Vector3.Zero);
        }

        var watch = new RunWatch(level, host, controller, manager);
        var keys = new KeyPresser(host.Input, DrivingSettings.Bindings ?? DrivingBindings.Default, GameObject.FindObjectOfType<Pilot>());
        Breach? breach = watch.AfterFrame(frame, 0, 0);
        int revives = 0, span = -1;
        double spanEnds = 0, driven = 0;
        while (breach is null && driven < seconds && controller.State != RunState.Won)
        {
            if (driven >= spanEnds - 1e-9)
            {
                span++;
                InputSpan next = spans[span % spans.Count];
                keys.Begin(next);
                spanEnds += next.Seconds;
            }

            beforeFrame?.Invoke(frame);
            host.Frame(FrameSeconds);
            frame++;
            driven += FrameSeconds;
            keys.AfterFrame();
            breach = watch.AfterFrame(frame, Time.GameTime - start, FrameSeconds);
            if (breach is null && controller.State == RunState.Lost && Time.TimeScale <= 0f)
            {
                // The revive offer is up and the game frozen behind it: take the video.
                manager.Respawn();
                revives++;
            }
        }

        keys.ReleaseAll();
        return new RunReport(breach, frame, Time.GameTime - start, span + 1, revives, controller.State == RunState.Won, manager.Car?.Transform.Position ?? Vector3.Zero);
    }

    /// <summary>A headless host with the level's gameplay scene loaded, two frames in, as the level list would start it.</summary>
    private static HeadlessHost Load(SoakLevel level, bool autopilot)
    {
        var host = new HeadlessHost { FrameTime = FrameSeconds };
        ScriptedServices.Install();
        ContentScenes.Register();
        GameInitialization.InitializeGame();
        Pilot.On = autopilot;
        switch (level.List)
        {
            case LevelList.Career:
                DirectStart.Career(level.K);
                break;
            case LevelList.Mega:
                DirectStart.Mega(level.K);
                break;
            default:
                DirectStart.FreeMode();
                break;
        }

        SceneManager.LoadScene(GamePlayScene.Name);
        host.Frames(2);
        return host;
    }
}
