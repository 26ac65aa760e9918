namespace MissionDrive.Platform.Vehicles;

/// <summary>
/// One step's driving commands: throttle 0 to 2 (above 1 is a boost), brake 0 to 1, steer −1 (left) to 1, and how hard
/// the handbrake is pulled, 0 to 1 (a key or button pulls it all the way, a pad trigger as far as it is pressed).
/// </summary>
public readonly record struct DrivingInput(float Throttle, float Brake, float Steer, float Handbrake)
{
    public static DrivingInput None => default;
}
