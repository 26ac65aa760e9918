using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Scenes.TestGround;

/// <summary>V swaps the chase camera for one that circles the car slowly, to look the model over from every side; V again swaps back.</summary>
public sealed class OrbitView : Behaviour
{
    private const float Radius = 6.5f;
    private const float DegreesPerSecond = 30f;

    private float angle = 150f;

    public VehicleCamera? Chase { get; set; }

    public CarSwitcher? Cars { get; set; }

    public bool Orbiting { get; private set; }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.V) && Chase is not null)
        {
            Orbiting = !Orbiting;
            Chase.Enabled = !Orbiting;
        }
    }

    protected override void LateUpdate()
    {
        if (!Orbiting || Chase is null || Cars?.Car is not { } car)
        {
            return;
        }

        angle = (angle + DegreesPerSecond * Time.UnscaledDeltaTime) % 360f;
        float a = angle * MathF.PI / 180f;
        Vector3 target = car.Transform.Position + new Vector3(0, 0.2f, 0);
        Transform eye = Chase.Transform;
        eye.Position = target + new Vector3(MathF.Sin(a) * Radius, 1.8f, MathF.Cos(a) * Radius);
        eye.LookAt(target);
    }
}
