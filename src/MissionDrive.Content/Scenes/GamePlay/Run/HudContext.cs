using MissionDrive.Game.Play;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>
/// What every part of the HUD is built with: its screen, the run's controller and car manager, the in-play switch
/// the countdown turns on at GO, and whether the run is under way (in play and not yet decided).
/// </summary>
public sealed record HudContext(UiScreen Screen, Brenik_GameController Controller, GamePlayManager Manager, Canvas InPlay)
{
    public UiTheme Theme => Screen.Theme;

    /// <summary>The car is being driven: the countdown is over and the run neither won nor lost.</summary>
    public bool Driving() => InPlay.IsActiveAndEnabled && Controller.State == RunState.Open;

    /// <summary>Shows <paramref name="part"/> only while <paramref name="on"/> holds.</summary>
    public void ShowWhile(Platform.Core.GameObject part, Func<bool> on) => ShownWhile.Add(Screen.GameObject, part, on);
}
