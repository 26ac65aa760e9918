using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.Vehicles;

/// <summary>Driving settings shared by every car and control set.</summary>
public static class DrivingSettings
{
    static DrivingSettings() => StaticState.RegisterReset(() =>
    {
        UseSteeringWheel = false;
        Bindings = null;
        CameraDistanceScale = 1f;
        OnScreenControls = OnScreenControls.Auto;
        CameraPreset = CameraPreset.Near;
    });

    /// <summary>When the on-screen pedals and steering are drawn: while the pointer drives, always or never.</summary>
    public static OnScreenControls OnScreenControls { get; set; }

    /// <summary>Where the driving camera sits; the chasing cameras read it every frame.</summary>
    public static CameraPreset CameraPreset { get; set; }

    /// <summary>Steer with the on-screen wheel instead of the left and right buttons.</summary>
    public static bool UseSteeringWheel { get; set; }

    /// <summary>The player's bindings from the game's settings; controls without their own use these, else the bindings file.</summary>
    public static DrivingBindings? Bindings { get; set; }

    /// <summary>The chase camera's distance behind the car, as a share of its own.</summary>
    public static float CameraDistanceScale
    {
        get => cameraDistanceScale;
        set => cameraDistanceScale = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 2f) : 1f;
    }

    private static float cameraDistanceScale = 1f;
}
