using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.Vehicles;

/// <summary>Driving settings shared by every car and control set.</summary>
public static class DrivingSettings
{
    static DrivingSettings() => StaticState.RegisterReset(() => UseSteeringWheel = false);

    /// <summary>Steer with the on-screen wheel instead of the left and right buttons.</summary>
    public static bool UseSteeringWheel { get; set; }
}
