using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Cars;

/// <summary>
/// The drawn car: each frame its wheels take the suspension, steering and spin of the <see cref="CarController"/>
/// it belongs to, and its tail lamps brighten while the car brakes. Without a controller (a showroom stand) the
/// wheels rest where the builder put them.
/// </summary>
public sealed class CarModel : Behaviour
{
    public static readonly Color TailDim = new(0.62f, 0.06f, 0.05f);
    public static readonly Color TailBraking = new(1f, 0.36f, 0.3f);

    private Transform[] wheels = [];
    private Vector3[] rest = [];
    private CarController? car;

    /// <summary>The painted material, whose name holds "_body".</summary>
    public Material Body { get; private set; } = null!;

    public Material TailLamps { get; private set; } = null!;

    public IReadOnlyList<Transform> Wheels => wheels;

    public bool Braking { get; private set; }

    /// <summary>Turns the wheels of a car with no controller, e.g. for a showroom: degrees of spin per second.</summary>
    public float IdleSpinRate { get; set; }

    internal void Setup(Transform[] wheelParts, Vector3[] restCentres, Material body, Material tails)
    {
        wheels = wheelParts;
        rest = restCentres;
        Body = body;
        TailLamps = tails;
    }

    protected override void LateUpdate()
    {
        car ??= Transform.Parent?.GameObject.GetComponent<CarController>();
        if (car is null)
        {
            if (IdleSpinRate != 0f)
            {
                Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -IdleSpinRate * Time.DeltaTime * MathF.PI / 180f);
                foreach (Transform wheel in wheels)
                {
                    wheel.LocalRotation = wheel.LocalRotation * turn;
                }
            }

            return;
        }

        for (int i = 0; i < wheels.Length && i < car.Wheels.Count; i++)
        {
            Wheel w = car.Wheels[i];
            Quaternion spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -w.SpinDegrees * MathF.PI / 180f);
            Quaternion steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -w.SteerDegrees * MathF.PI / 180f);
            wheels[i].LocalPosition = new Vector3(rest[i].X, w.LocalCenter.Y, rest[i].Z);
            wheels[i].LocalRotation = steer * spin;
        }

        DrivingInput input = car.AppliedInput;
        Braking = input.Handbrake > 0f || ((car.Gear > 0 ? input.Brake > 0.05f : input.Throttle > 0.05f) && car.Speed > 1f);
        TailLamps.Color = Braking ? TailBraking : TailDim;
    }
}
