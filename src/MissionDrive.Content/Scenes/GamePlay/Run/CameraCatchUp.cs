using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>
/// While the run is open, a following camera that has been left far from the car (the car was moved by something
/// that did not snap it, or fell further than the camera could follow) jumps back behind it instead of sweeping
/// through the world, so the view is on the car again at once.
/// </summary>
public sealed class CameraCatchUp : MonoBehaviour
{
    /// <summary>Metres from the car beyond which a following camera is lost rather than catching up.</summary>
    public const float LostAt = 30f;

    public GamePlayManager? Manager;

    protected override void LateUpdate()
    {
        if (Manager?.PlayerCar is not { ActiveInHierarchy: true } car || Manager.GetComponent<Brenik_GameController>() is { State: not RunState.Open })
        {
            return;
        }

        if (Manager.rccCam?.GetComponent<VehicleCamera>() is { IsActiveAndEnabled: true } chase && Lost(chase.Transform, car))
        {
            chase.Snap();
        }

        if (Manager.TpsCam?.GetComponent<ThirdPersonCamera>() is { IsActiveAndEnabled: true } third && Lost(third.Transform, car))
        {
            third.Snap();
        }
    }

    private static bool Lost(Transform camera, GameObject car) =>
        !float.IsFinite(camera.Position.X + camera.Position.Y + camera.Position.Z)
        || (camera.Position - car.Transform.Position).LengthSquared() > LostAt * LostAt;
}
