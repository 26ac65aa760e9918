namespace MissionDrive.Platform.Vehicles;

/// <summary>Where the driving camera sits: behind the car near or far, high above it, or on the bonnet.</summary>
public enum CameraPreset
{
    Near,
    Far,
    High,
    Bonnet,
}
