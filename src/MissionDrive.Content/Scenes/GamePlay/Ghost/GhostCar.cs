using System.Numerics;
using MissionDrive.Content.Cars;
using MissionDrive.Game.Ghosts;
using MissionDrive.Game.Play;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;

namespace MissionDrive.Content.Scenes.GamePlay.Ghost;

/// <summary>
/// Drives the kept ghost beside the player by the run's clock, from GO to its win, where it stops; hidden while the
/// settings turn the ghost car off. Its label says when it was set on another layout or driving.
/// </summary>
public sealed class GhostCar : MonoBehaviour
{
    public GhostPlayback? Playback;

    public CounterUP? Counter;

    public CarModel? Model;

    /// <summary>What the HUD shows beside the ghost; empty for a best set on the level as it is.</summary>
    public string Label = "";

    public float WheelRadius = 0.33f;

    private Vector3[] rest = [];

    /// <summary>The ghost is on the road now.</summary>
    public bool Showing => Model is { GameObject.ActiveSelf: true };

    protected override void Start() => KeepWheelPlaces();

    /// <summary>Takes the wheels' places on the model as built, where they stay while they turn.</summary>
    public void KeepWheelPlaces()
    {
        if (Model is not null && rest.Length == 0)
        {
            rest = GhostBody.RestPlaces(Model);
        }
    }

    protected override void LateUpdate()
    {
        if (Playback is null || Counter is null || Model is null)
        {
            return;
        }

        bool on = SettingsStore.Current.GhostCar;
        if (Model.GameObject.ActiveSelf != on)
        {
            Model.GameObject.SetActive(on);
        }

        if (!on)
        {
            return;
        }

        ShowAt(GhostClock.Seconds(Counter));
    }

    /// <summary>Puts the ghost where its run was at <paramref name="time"/> of the run's clock, its wheels turned and rolled.</summary>
    public void ShowAt(float time)
    {
        if (Playback is null || Model is null)
        {
            return;
        }

        GhostPose pose = Playback.At(time, out float rolled);
        Transform.Position = pose.Position;
        Transform.Rotation = pose.Rotation;
        Quaternion spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -rolled / WheelRadius);
        Quaternion steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -pose.SteerDegrees * MathF.PI / 180f);
        IReadOnlyList<Transform> wheels = Model.Wheels;
        for (int i = 0; i < wheels.Count && i < rest.Length; i++)
        {
            wheels[i].LocalPosition = rest[i];
            wheels[i].LocalRotation = i < 2 ? steer * spin : spin;
        }
    }
}
