using MissionDrive.Content.FrontEnd;
using MissionDrive.Game.Menus;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.Showroom;

/// <summary>The mission's loading screen; the showroom moves its bar as a slider's value, so the bar's fill follows the slider.</summary>
public static class ShowroomLoading
{
    public static void Build(Brenik_PlayerSelection showroom)
    {
        GameObject layer = LoadingScreen.Build("LOADING MISSION", "Reach every finish point. Watch the clock.", out Image fill);
        GameObject track = fill.Transform.Parent!.GameObject;
        track.SetActive(false);
        var slider = track.AddComponent<Slider>();
        slider.Interactable = false;
        fill.Filled = false;
        slider.FillRect = UiKit.RectOf(fill);
        track.SetActive(true);
        showroom.Selection_UI.LoadingScreen = layer;
        showroom.Selection_UI.FillBar = slider;
    }
}
