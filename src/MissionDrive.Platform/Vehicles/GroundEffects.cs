using MissionDrive.Platform.Rendering;

namespace MissionDrive.Platform.Vehicles;

/// <summary>What puts a car on the ground for the eye: its blob shadow, its tyre marks and smoke, its sparks on a hard blow.</summary>
public static class GroundEffects
{
    public static void Dress(CarController car)
    {
        CarTuning tuning = car.Tuning;
        GroundShadow shadow = car.GameObject.AddComponent<GroundShadow>();
        shadow.Size = new System.Numerics.Vector2(tuning.ChassisSize.X + 0.9f, tuning.ChassisSize.Z + 1.1f);
        shadow.RestHeight = CarBuilder.RestHeight(tuning);
        shadow.Darkness = 0.8f;
        car.GameObject.AddComponent<TyreMarks>();
        car.GameObject.AddComponent<ImpactSparks>();
    }
}
