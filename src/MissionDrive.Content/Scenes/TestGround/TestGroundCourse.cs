using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Physics;
using MissionDrive.Platform.Rendering;

namespace MissionDrive.Content.Scenes.TestGround;

/// <summary>
/// The test ground's course: a flat area, a ramp onto a raised deck, a kerb, props that fly when hit, a bumper
/// that knocks the car aside, a trigger box, and as many extra static blocks as a level has.
/// </summary>
public static class TestGroundCourse
{
    public static void Build(int extraBlocks, int props)
    {
        Block("Ground", new Vector3(0, -0.5f, -200), new Vector3(300, 1, 600), tag: "Road", TestGroundLook.Asphalt);

        // The ramp climbs 2 m over its length onto a deck; run straight ahead from the start to reach it.
        const float rampLength = 14f;
        const float rise = 2f;
        float pitch = MathF.Asin(rise / rampLength) * 180f / MathF.PI;
        var ramp = Block("Ramp", new Vector3(0, rise / 2f - 0.25f, -60), new Vector3(8, 0.5f, rampLength), tag: "Road", TestGroundLook.Ramp);
        ramp.Transform.EulerAngles = new Vector3(pitch, 0, 0);
        float deckZ = -60f - rampLength / 2f * MathF.Cos(pitch * MathF.PI / 180f) - 10f;
        Block("Deck", new Vector3(0, rise - 0.5f, deckZ + 0.2f), new Vector3(8, 1, 20), tag: "Road", TestGroundLook.Ramp);

        // A kerb across the lane to the right of the start: 15 cm, as in a town.
        Block("Kerb", new Vector3(10, 0.075f, -30), new Vector3(8, 0.15f, 0.5f), tag: "Road", TestGroundLook.Kerb);

        for (int i = 0; i < props; i++)
        {
            int row = i / 5;
            int column = i % 5;
            var prop = new GameObject($"Prop {i + 1}") { Tag = "Prop" };
            prop.Transform.Position = new Vector3(-12f + column * 1.2f, 0.3f, -25f - row * 1.2f);
            var body = prop.AddComponent<Rigidbody>();
            body.Mass = 25f;
            body.Drag = 0.1f;
            prop.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.6f);
            GroundShadow.UnderBox(prop, new Vector3(0.6f, 0.6f, 0.6f));
            TestGroundLook.Dress(prop, PrimitiveType.Box, new Vector3(0.6f), TestGroundLook.Prop, isStatic: false);
        }

        var bumper = Block("Bumper", new Vector3(-20, 0.5f, -60), new Vector3(1, 1, 6), tag: "Prop", TestGroundLook.Bumper);
        bumper.AddComponent<SideKnock>().Force = 6f;

        var finish = new GameObject("Finish Box") { Tag = "FinishPoint" };
        finish.Transform.Position = new Vector3(20, 1.5f, -50);
        var volume = finish.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(6, 3, 6);
        finish.AddComponent<TriggerBeacon>();
        TestGroundLook.Dress(finish, PrimitiveType.Box, volume.Size, TestGroundLook.Finish, isStatic: true);

        // Blocks lining both sides of the area, like the buildings of a level.
        for (int i = 0; i < extraBlocks; i++)
        {
            int side = i % 2 == 0 ? -1 : 1;
            int along = i / 2;
            int lane = along % 3;
            float z = 20f - (along / 3) * 8f;
            Block($"Block {i + 1}", new Vector3(side * (40f + lane * 8f), 2f, z), new Vector3(6, 4, 6), tag: "Untagged", TestGroundLook.Block);
        }
    }

    private static GameObject Block(string name, Vector3 position, Vector3 size, string tag, Material look)
    {
        var block = new GameObject(name) { Tag = tag };
        block.Transform.Position = position;
        block.AddComponent<BoxCollider>().Size = size;
        TestGroundLook.Dress(block, PrimitiveType.Box, size, look, isStatic: true);
        return block;
    }
}
