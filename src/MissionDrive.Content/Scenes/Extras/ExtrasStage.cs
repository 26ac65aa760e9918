using System.Numerics;
using MissionDrive.Content.Cars;
using MissionDrive.Game.State;
using MissionDrive.Game.Util;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.UI;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Scenes.Extras;

/// <summary>The player's car turning on a disc, lit, with the camera that shows it in the screen's room beside the store.</summary>
public static class ExtrasStage
{
    /// <summary>The empty part of the screen the camera frames the car in.</summary>
    public const string RoomName = "Stand room";

    /// <summary>Builds the stage; returns the turntable, which holds the car's model.</summary>
    public static Transform Build()
    {
        RenderWorld.Settings.Fog = false;
        RenderWorld.Settings.AmbientColor = new Color(0.42f, 0.44f, 0.5f);
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(-50, 30, 0);
        sun.AddComponent<Light>();

        // Looking past the car, so it sits right of the store and above the free drive's card.
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(1.6f, 3.6f, -11.5f);
        camera.Transform.LookAt(new Vector3(3.6f, -1.5f, 0));
        var lens = camera.AddComponent<Camera>();
        lens.BackgroundColor = UiTheme.Default.Background;
        lens.FieldOfView = 42f;

        var stage = new GameObject("Turntable");
        var floor = new GameObject("Turntable Floor");
        floor.Transform.SetParent(stage.Transform, keepWorldPose: false);
        floor.Transform.LocalScale = new Vector3(5.4f, 0.1f, 5.4f);
        floor.Transform.LocalPosition = new Vector3(0, -0.05f, 0);
        var disc = floor.AddComponent<MeshRenderer>();
        disc.Mesh = Mesh.Create(PrimitiveType.Cylinder);
        disc.Material = new Material("Turntable") { Color = new Color(0.2f, 0.23f, 0.3f) };

        // The player's car, dressed in what the store sells.
        CarEntry entry = CarCatalogue.Get(GameManager.Instance.CurrentPlayer) ?? CarCatalogue.Cars[0];
        CarModel model = CarModels.Build(entry.Model, stage.Transform, entry.Tuning, entry.Paint);
        model.Transform.LocalPosition = new Vector3(0, CarBuilder.RestHeight(entry.Tuning), 0);
        var spin = stage.AddComponent<ObjectRotator>();
        spin.RotarSpeed = 14f;
        return stage.Transform;
    }
}
