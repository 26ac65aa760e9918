namespace MissionDrive.Platform.Vehicles;

/// <summary>One step's driving commands: throttle 0 to 2 (above 1 is a boost), brake 0 to 1, steer −1 (left) to 1.</summary>
public readonly record struct DrivingInput(float Throttle, float Brake, float Steer, bool Handbrake)
{
    public static DrivingInput None => default;
}
