using System.Numerics;
using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>Switches a following camera (the chase or the third-person one) and a view from the bonnet, while the run is open.</summary>
public sealed class CameraViews : MonoBehaviour
{
    public Brenik_GameController? Controller;

    public GamePlayManager? Manager;

    /// <summary>Where the eye sits in the car's space: low over the bonnet, so its edge shows at the bottom of the view.</summary>
    public Vector3 BonnetEye { get; set; } = new(0, 0.85f, 0.1f);

    public bool Bonnet { get; private set; }

    private bool Open => Controller is null || Controller.State == RunState.Open;

    // The player's camera preset may be the bonnet: the run starts there, and the view key goes to the chase.
    protected override void Start()
    {
        if (DrivingSettings.CameraPreset == CameraPreset.Bonnet && !Bonnet)
        {
            Toggle();
        }
    }

    /// <summary>Chase to bonnet and back; ignored once the run is decided, so the finish's camera release stays.</summary>
    public void Toggle()
    {
        if (!Open)
        {
            return;
        }

        Bonnet = !Bonnet;

        // Jump back behind the car rather than swing there from the bonnet.
        if (GetComponent<VehicleCamera>() is { } chase)
        {
            chase.Enabled = !Bonnet;
            chase.SetPlayerCar(chase.PlayerCar);
        }

        if (GetComponent<ThirdPersonCamera>() is { } third)
        {
            third.Enabled = !Bonnet;
            third.Target = third.Target;
        }
    }

    protected override void LateUpdate()
    {
        if (!Bonnet || !Open || Manager?.PlayerCar is not { } car)
        {
            return;
        }

        Transform t = car.Transform;
        Transform.SetPositionAndRotation(t.Position + Vector3.Transform(BonnetEye, t.Rotation), t.Rotation);
    }
}
