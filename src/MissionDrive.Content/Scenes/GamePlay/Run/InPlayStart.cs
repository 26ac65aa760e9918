using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>A run without the countdown still gets its in-play interface and elapsed time, a moment after the start.</summary>
public sealed class InPlayStart : MonoBehaviour
{
    public GamePlayManager? Manager;

    public delayshow? Show;

    protected override void Start()
    {
        if (Manager?.GetComponent<CountDown>() is not { Enabled: true })
        {
            Show?.showca();
            if (Manager?.timmer is { } time)
            {
                time.Enabled = true;
            }
        }
    }
}
