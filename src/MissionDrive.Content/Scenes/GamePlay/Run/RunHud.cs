using MissionDrive.Content.Scenes.GamePlay.Panels;
using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>
/// The run's HUD on one screen, each part in a region of its own so none covers another: the elapsed time top left
/// with the checkpoint return at the left, the clock and the tips at the top, pause top right, the speed and the
/// objective line at the bottom between the pedals; the arrow to the finish over the world.
/// </summary>
public static class RunHud
{
    public const string PauseButton = "Pause Button";
    public const string CheckpointButton = "Checkpoint Return";
    public const string InPlayCanvasName = "In Play";

    private const int HudLayer = 10;

    /// <summary>The canvases the run switches (the in-play interface when the countdown says GO, the elapsed time), the room for the tips and the countdown's digits.</summary>
    public sealed record Parts(Canvas InPlay, Canvas ElapsedTime, Transform Tips, Text Countdown);

    public static Parts Build(Brenik_GameController controller, GamePlayManager manager)
    {
        UiScreen hud = UiScreen.Create("Hud", HudLayer);
        UiScreen inPlay = UiScreen.Create(InPlayCanvasName, HudLayer + 1);
        inPlay.Canvas.Enabled = false;
        Canvas elapsed = UiScreen.Create("Elapsed Time", HudLayer + 1).Canvas;

        ElapsedTime(hud, controller, elapsed);
        Checkpoint(hud, manager, inPlay.Canvas);
        Pause(hud, controller);
        HudTop.Parts top = HudTop.Build(hud, controller);
        HudBottom.Build(hud, controller, manager, inPlay.Canvas);
        FinishMarkers.Build(controller, manager, inPlay.Canvas);
        return new Parts(inPlay.Canvas, elapsed, top.Tips, top.Countdown);
    }

    /// <summary>The time driven so far, in the top-left corner while the car manager's counter runs.</summary>
    private static void ElapsedTime(UiScreen hud, Brenik_GameController controller, Canvas shownWith)
    {
        LayoutGroup corner = HudGlass.Add(hud.Region(ScreenRegion.TopLeft, "Top Left").Transform, "Elapsed", hud.Theme);
        Text time = HudGlass.Figure(corner, "Elapsed Text", "", TextRole.Caption, hud.Theme.Width(PanelWidth.Compact) / 2, hud.Theme).Lines(2);
        time.Color = hud.Theme.Text;
        if (controller.GetComponent<CounterUP>() is { } counter)
        {
            counter.timerText = time;
        }

        ShownWhile.Add(hud.GameObject, HudGlass.Fit(corner), () => shownWith.IsActiveAndEnabled);
    }

    /// <summary>The one return to the last checkpoint, at the left edge clear of the pedals, with the returns used on its top edge.</summary>
    private static void Checkpoint(UiScreen hud, GamePlayManager manager, Canvas shownWith)
    {
        LayoutGroup left = hud.Region(ScreenRegion.Left, "Left");
        Button back = UiKit.Button(left.Transform, CheckpointButton, "Checkpoint (K)", ButtonKind.Secondary, "↺", hud.Theme)
            .Sized(hud.Theme.Width(PanelWidth.Compact) + hud.Theme.SpacingWide, hud.Theme.Height(ControlSize.Medium));
        back.OnClick.AddListener(manager.ReviveChance);
        Image count = UiKit.Badge(back, "Count", "0/1", hud.Theme.Accent, hud.Theme);
        manager.reviveBtn = back.GameObject;
        manager.reviveText = count.Transform.Find("Label")!.GameObject.GetComponent<Text>();
        ShownWhile.Add(hud.GameObject, back.GameObject, () => shownWith.IsActiveAndEnabled);
    }

    private static void Pause(UiScreen hud, Brenik_GameController controller)
    {
        Button pause = UiKit.IconButton(hud.Region(ScreenRegion.TopRight, "Top Right").Transform, PauseButton, "II", hud.Theme);
        pause.OnClick.AddListener(() =>
        {
            if (controller.Game_Elements.PauseMenu is { } menu && !PauseKeys.ResultShown(controller))
            {
                menu.SetActive(true);
                controller.PauseGame();
            }
        });
    }
}
