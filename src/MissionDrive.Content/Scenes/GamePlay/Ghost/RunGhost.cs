using MissionDrive.Content.Cars;
using MissionDrive.Content.Editing;
using MissionDrive.Content.Levels;
using MissionDrive.Game.Ghosts;
using MissionDrive.Game.Play;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Scenes.GamePlay.Ghost;

/// <summary>
/// The ghost's side of a run of a career or mega level: the recording of this run, and the level's kept ghost
/// driving beside the car when there is one. Free mode has no layout to race on and keeps no ghost.
/// </summary>
public static class RunGhost
{
    public const string GhostName = "Ghost Car";

    /// <summary>The level's key in the ghosts' folder: the records' key with a dash, "career-2", "mega-1", "mine-dockside".</summary>
    public static string LevelKey(GameManager game) => LevelOnTrial.RecordKey(game).Id.Replace('/', '-');

    /// <summary>A car's driving version as the catalogue has it now; none for a car it no longer has.</summary>
    public static string? PhysicsOf(int car) => CarCatalogue.Get(car) is { } entry ? PhysicsVersion.For(entry.Tuning) : null;

    /// <summary>Sets up the recording on the controller and the ghost car of the level's best kept run; returns the ghost, if one drives.</summary>
    public static GhostCar? Build(Brenik_GameController controller, GamePlayManager manager, LevelEntry? entry)
    {
        ArgumentNullException.ThrowIfNull(controller);
        // A warm-up building the scene aside must not read, or set aside, the player's ghosts.
        if (entry is null || SceneManager.BuildingAside || controller.GetComponent<CounterUP>() is not { } counter)
        {
            return null;
        }

        string level = LevelKey(GameManager.Instance);
        string fingerprint = LevelFingerprint.Of(entry);
        GhostRecording recording = controller.GameObject.AddComponent<GhostRecording>();
        (recording.Controller, recording.Manager, recording.Counter) = (controller, manager, counter);
        (recording.Level, recording.Fingerprint, recording.PhysicsOf) = (level, fingerprint, PhysicsOf);

        if (GhostStore.Best(level, fingerprint, PhysicsOf) is not { } kept)
        {
            return null;
        }

        var root = new GameObject(GhostName);
        GhostCar ghost = root.AddComponent<GhostCar>();
        ghost.Playback = new GhostPlayback(kept.Run.Poses);
        ghost.Counter = counter;
        ghost.Model = GhostBody.Build(root.Transform, kept.Run.Car);
        ghost.WheelRadius = GhostBody.WheelRadius(kept.Run.Car);
        ghost.Label = kept.Label;
        GhostPose start = ghost.Playback.At(0f, out _);
        (root.Transform.Position, root.Transform.Rotation) = (start.Position, start.Rotation);
        ghost.Model.GameObject.SetActive(SettingsStore.Current.GhostCar);
        return ghost;
    }
}
