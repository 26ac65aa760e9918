using System.Numerics;
using MissionDrive.Content.Cars;
using MissionDrive.Game.Ghosts;
using MissionDrive.Game.Play;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;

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

    /// <summary>
    /// Nearer the camera than this the ghost is not seen at all, and it comes in fully only at <see cref="FadeEnd"/>:
    /// a ghost just behind the player drives through the camera, and a see-through car filling the view hides the road.
    /// </summary>
    public const float FadeStart = 3f;

    public const float FadeEnd = 9f;

    private Vector3[] rest = [];

    private (Material Material, float Alpha)[] paints = [];

    /// <summary>The ghost is on the road now.</summary>
    public bool Showing => Model is { GameObject.ActiveSelf: true };

    protected override void Start() => KeepWheelPlaces();

    /// <summary>Takes the wheels' places on the model as built, where they stay while they turn.</summary>
    public void KeepWheelPlaces()
    {
        if (Model is not null && rest.Length == 0)
        {
            rest = GhostBody.RestPlaces(Model);
            paints = [.. Model.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(r => (r.Material, r.Material.Color.A))];
        }
    }

    /// <summary>How much of the ghost's own see-through paint shows at <paramref name="distance"/> metres from the camera.</summary>
    public static float Fade(float distance) => Math.Clamp((distance - FadeStart) / (FadeEnd - FadeStart), 0f, 1f);

    /// <summary>Fades the ghost by its distance from the camera the world is drawn through.</summary>
    public void FadeFor(Camera? camera)
    {
        float fade = camera is null ? 1f : Fade(Vector3.Distance(camera.Transform.Position, Transform.Position));
        foreach ((Material material, float alpha) in paints)
        {
            material.Color = material.Color with { A = alpha * fade };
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
        FadeFor(Camera.Main);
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
