using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;

namespace MissionDrive.Content.Scenes.GamePlay;

/// <summary>Takes the game-over reason down once a revive has reopened the run.</summary>
public sealed class ReasonBanner : MonoBehaviour
{
    public Brenik_GameController? Controller;

    protected override void LateUpdate()
    {
        if (Controller is { State: RunState.Open, Game_Elements.ReasonObject: { ActiveSelf: true } banner })
        {
            banner.SetActive(false);
        }
    }
}
