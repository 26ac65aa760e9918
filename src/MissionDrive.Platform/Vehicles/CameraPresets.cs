namespace MissionDrive.Platform.Vehicles;

/// <summary>What each camera preset does to a chasing camera's distance behind the car and height over it.</summary>
public static class CameraPresets
{
    /// <summary>
    /// Factors of the camera's own distance and height. The bonnet view is the run's own camera on the car, so a
    /// chasing camera switched to from it keeps the near place.
    /// </summary>
    public static (float Distance, float Height) Scale(CameraPreset preset) => preset switch
    {
        CameraPreset.Far => (1.45f, 1.35f),
        CameraPreset.High => (1.1f, 2.4f),
        _ => (1f, 1f),
    };
}
