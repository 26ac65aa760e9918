using MissionDrive.Platform.Physics;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.UI;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Platform.Tests.Vehicles;

/// <summary>
/// The car tests' own world, shapes only: a flat area, a ramp onto a 2 m deck, a 15 cm kerb, loose props, a bumper,
/// a trigger box and rows of static blocks. It is the engine's fixture, so content may change its sample grounds
/// without moving the pinned drive replay.
/// </summary>
internal static class ProvingGround
{
    public const string SceneName = "ProvingGround";

    /// <summary>Where the car starts, facing −Z down the main straight.</summary>
    public static Vector3 Start => new(0, CarBuilder.RestHeight(CarTuning.Default) + 0.05f, 0);

    /// <summary>Builds the ground in the scene being made; returns the car.</summary>
    public static CarController Build(int extraBlocks, int props, CarTuning? tuning = null)
    {
        Block("Ground", new Vector3(0, -0.5f, -200), new Vector3(300, 1, 600));

        // Straight ahead of the start.
        const float rampLength = 14f;
        const float rise = 2f;
        float pitch = MathF.Asin(rise / rampLength) * 180f / MathF.PI;
        Block("Ramp", new Vector3(0, rise / 2f - 0.25f, -60), new Vector3(8, 0.5f, rampLength)).Transform.EulerAngles = new Vector3(pitch, 0, 0);
        float deckZ = -60f - rampLength / 2f * MathF.Cos(pitch * MathF.PI / 180f) - 10f;
        Block("Deck", new Vector3(0, rise - 0.5f, deckZ + 0.2f), new Vector3(8, 1, 20));

        // Across the lane to the right of the start.
        Block("Kerb", new Vector3(10, 0.075f, -30), new Vector3(8, 0.15f, 0.5f));

        for (int i = 0; i < props; i++)
        {
            var prop = new GameObject($"Prop {i + 1}") { Tag = "Prop" };
            prop.Transform.Position = new Vector3(-12f + (i % 5) * 1.2f, 0.3f, -25f - (i / 5) * 1.2f);
            var body = prop.AddComponent<Rigidbody>();
            body.Mass = 25f;
            body.Drag = 0.1f;
            prop.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.6f);
        }

        Block("Bumper", new Vector3(-20, 0.5f, -60), new Vector3(1, 1, 6));

        var box = new GameObject("Trigger Box");
        box.Transform.Position = new Vector3(20, 1.5f, -50);
        var volume = box.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(6, 3, 6);

        for (int i = 0; i < extraBlocks; i++)
        {
            int side = i % 2 == 0 ? -1 : 1;
            int along = i / 2;
            Block($"Block {i + 1}", new Vector3(side * (40f + along % 3 * 8f), 2f, 20f - (along / 3) * 8f), new Vector3(6, 4, 6));
        }

        CarController car = CarBuilder.Create("Player Car", tuning ?? CarTuning.Default, Start);
        DrivingControlsCanvas.Build(new GameObject("DrivingControls").AddComponent<DrivingControls>());
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.AddComponent<VehicleCamera>().PlayerCar = car.GameObject;
        return car;
    }

    private static GameObject Block(string name, Vector3 position, Vector3 size)
    {
        var block = new GameObject(name);
        block.Transform.Position = position;
        block.AddComponent<BoxCollider>().Size = size;
        return block;
    }
}
