using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>The run's two cameras, the chase camera and the third-person one, each with the bonnet view to switch to.</summary>
public static class RunCameras
{
    public sealed record Parts(GameObject Chase, List<CameraViews> Views);

    public static Parts Build(Brenik_GameController controller, GamePlayManager manager, Color sky)
    {
        GameObject chase = Camera("Vehicle Camera", sky);
        chase.AddComponent<VehicleCamera>();
        GameObject third = Camera("Third Person Camera", sky);
        ThirdPersonCamera follow = third.AddComponent<ThirdPersonCamera>();
        (follow.Distance, follow.Height, follow.LookHeight) = (7.5f, 2.8f, 1.2f);
        manager.rccCam = chase;
        manager.TpsCam = third;
        return new Parts(chase, [Views(chase, controller, manager), Views(third, controller, manager)]);
    }

    /// <summary>A camera left far behind the car (a put-back by any road, a long fall) jumps back behind it.</summary>
    public static void KeepOnTheCar(GamePlayManager manager) => manager.GameObject.AddComponent<CameraCatchUp>().Manager = manager;

    private static GameObject Camera(string name, Color sky)
    {
        var o = new GameObject(name) { Tag = Platform.Rendering.Camera.MainCameraTag };
        o.AddComponent<Camera>().BackgroundColor = sky;
        o.SetActive(false);
        return o;
    }

    private static CameraViews Views(GameObject camera, Brenik_GameController controller, GamePlayManager manager)
    {
        CameraViews views = camera.AddComponent<CameraViews>();
        views.Controller = controller;
        views.Manager = manager;
        return views;
    }
}
