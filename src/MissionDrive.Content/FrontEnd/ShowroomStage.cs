/*
 * Sets up the room a car model is shown in: Build writes the renderer's shared ambient and fog
 * settings, then makes a light, the main camera, the fixed floor, wall and ring, and a turntable
 * at the origin that rotates. The caller parents models to the returned turntable and lifts them
 * by CarHeight, which relies on the plinth being 0.18 high. Heights are reckoned from the top of
 * the floor, which lies at zero.
 */
using System.Numerics;
using MissionDrive.Game.Util;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;

namespace MissionDrive.Content.FrontEnd;

/// <summary>A lit showroom floor with a turning stand, seen by a camera from the front and a little above.</summary>
public static class ShowroomStage
{
    private static readonly Material Floor = new("Showroom Floor") { Color = new Color(0.16f, 0.18f, 0.23f) };
    private static readonly Material Plinth = new("Stand") { Color = new Color(0.3f, 0.33f, 0.4f) };
    private static readonly Material Ring = new("Stand Ring") { Color = new Color(1f, 0.62f, 0.12f), Unlit = true };
    private static readonly Material Wall = new("Showroom Wall") { Color = new Color(0.1f, 0.12f, 0.17f) };

    /// <summary>Builds the stage; returns the turntable, on which models stand at its centre. <paramref name="lookShift"/> moves the car sideways on screen.</summary>
    public static Transform Build(float lookShift = 0f, float degreesPerSecond = 18f)
    {
        RenderWorld.Settings.AmbientColor = new Color(0.42f, 0.44f, 0.5f);
        RenderWorld.Settings.Fog = true;
        // The same colour as the camera's background, so distant surfaces fade into it instead of
        // ending at a visible edge.
        RenderWorld.Settings.FogColor = new Color(0.06f, 0.08f, 0.12f);
        RenderWorld.Settings.FogStart = 14f;
        RenderWorld.Settings.FogEnd = 40f;

        var sun = new GameObject("Key Light");
        sun.Transform.EulerAngles = new Vector3(-50, 30, 0);
        sun.AddComponent<Light>().Intensity = 1.1f;

        var camera = new GameObject("Showroom Camera") { Tag = Camera.MainCameraTag };
        Camera lens = camera.AddComponent<Camera>();
        lens.BackgroundColor = new Color(0.06f, 0.08f, 0.12f);
        lens.FieldOfView = 34f;
        // The shift is added to both the camera and its target, so the viewing angle stays the
        // same and only the car, fixed at the origin, moves off centre: 2.1 puts the camera at x
        // 8.7, looking at x 2.1.
        camera.Transform.Position = new Vector3(lookShift + 6.6f, 2.8f, -9.6f);
        camera.Transform.LookAt(new Vector3(lookShift, 0.55f, 0f));

        Piece("Floor", PrimitiveType.Cylinder, new Vector3(0, -0.05f, 0), new Vector3(40, 0.1f, 40), Floor, isStatic: true);
        Piece("Back Wall", PrimitiveType.Box, new Vector3(0, 4f, 14f), new Vector3(60, 8, 0.5f), Wall, isStatic: true);
        // Wider than the plinth by 0.4 and lower, so a strip 0.2 wide shows all around it. It does
        // not turn.
        Piece("Stand Ring", PrimitiveType.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(6.6f, 0.08f, 6.6f), Ring, isStatic: true);

        var table = new GameObject("Turntable");
        // Not static, unlike the other pieces, because it turns with the table.
        Piece("Plinth", PrimitiveType.Cylinder, new Vector3(0, 0.09f, 0), new Vector3(6.2f, 0.18f, 6.2f), Plinth, isStatic: false).SetParent(table.Transform, keepWorldPose: true);
        var turn = table.AddComponent<ObjectRotator>();
        turn.RotateAxis = Axis.Y;
        turn.RotarSpeed = degreesPerSecond;
        return table.Transform;
    }

    /// <summary>Where a car model's origin (its centre of mass) sits on the turntable: at rest, wheels on the plinth.</summary>
    public static float CarHeight(MissionDrive.Platform.Vehicles.CarTuning t) => 0.18f + MissionDrive.Platform.Vehicles.CarBuilder.RestHeight(t);

    private static Transform Piece(string name, PrimitiveType shape, Vector3 position, Vector3 size, Material material, bool isStatic)
    {
        var o = new GameObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Create(shape);
        r.Material = material;
        r.IsStatic = isStatic;
        return o.Transform;
    }
}
