using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>
/// The run's HUD on one screen, each part in a region of its own so none covers another in any moment of the run
/// (see <see cref="HudRegions"/>), and the countdown's digits over everything.
/// </summary>
public static class RunHud
{
    public const string PauseButton = HudRegions.Pause;
    public const string CheckpointButton = HudRegions.Checkpoint;
    public const string InPlayCanvasName = "In Play";

    private const int HudLayer = 10;

    /// <summary>The canvases the run switches (the in-play interface when the countdown says GO, the elapsed time), the room for the tips and the countdown's digits.</summary>
    public sealed record Parts(Canvas InPlay, Canvas ElapsedTime, Transform Tips, Text Countdown);

    public static Parts Build(Brenik_GameController controller, GamePlayManager manager)
    {
        UiScreen screen = UiScreen.Create("Hud", HudLayer);
        UiScreen inPlay = UiScreen.Create(InPlayCanvasName, HudLayer + 1);
        inPlay.Canvas.Enabled = false;
        Canvas elapsed = UiScreen.Create("Elapsed Time", HudLayer + 1).Canvas;
        var hud = new HudContext(screen, controller, manager, inPlay.Canvas);

        LayoutGroup topLeft = HudCorners.TopLeft(hud, elapsed);
        HudGhostLabel.Build(hud, topLeft.Transform);
        HudTop.Parts middle = HudTop.Build(hud);
        (LayoutGroup buttons, Transform tips) = HudCorners.TopRight(hud, middle.MiddleHeight, middle.MiddleHalfWidth);
        middle.Line.Neighbours = [UiKit.RectOf(topLeft), UiKit.RectOf(buttons), UiKit.RectOf(tips)];
        HudBottom.Build(hud);
        return new Parts(inPlay.Canvas, elapsed, tips, CountdownDigits.Build());
    }
}
