using MissionDrive.Platform.UI;
using Color = MissionDrive.Platform.Rendering.Color;

namespace MissionDrive.Content.Scenes.GamePlay.Panels;

/// <summary>
/// A gameplay panel's screen: a modal layer of its own that dims the run and takes the keys while it is up, hidden
/// until the controller shows it. Results and the pause menu share a layer; the loss's reason sits above the revive
/// offer, the pause menu's pages above the menu, and the loading cover above them all.
/// </summary>
public static class PanelScreen
{
    public const int ResultLayer = 20;
    public const int ReasonLayer = 21;
    public const int PageLayer = 22;
    public const int CoverLayer = 30;

    public static UiScreen Create(string name, int sortOrder = ResultLayer, Color? dim = null)
    {
        UiScreen screen = UiScreen.Create(name, sortOrder, modal: true, dim: dim);
        screen.GameObject.SetActive(false);
        return screen;
    }
}
