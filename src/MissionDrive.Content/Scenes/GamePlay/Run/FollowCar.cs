using System.Numerics;
using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>Keeps an effect with the run's car, whichever model the car manager picked.</summary>
public sealed class FollowCar : MonoBehaviour
{
    public GamePlayManager? Manager;

    public Vector3 Offset { get; set; }

    protected override void LateUpdate()
    {
        if (Manager?.PlayerCar is { } car)
        {
            Transform t = car.Transform;
            Transform.SetPositionAndRotation(t.Position + Vector3.Transform(Offset, t.Rotation), t.Rotation);
        }
    }
}
