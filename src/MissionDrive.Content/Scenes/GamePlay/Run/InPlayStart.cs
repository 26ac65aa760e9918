using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>A run without the countdown or the boost offer still gets its in-play interface and elapsed time, a moment after the start.</summary>
public sealed class InPlayStart : MonoBehaviour
{
    public GamePlayManager? Manager;

    public delayshow? Show;

    protected override void Start()
    {
        bool countdown = Manager?.GetComponent<CountDown>() is { Enabled: true };
        bool offer = Manager?.boost_canvas is { Enabled: true };
        if (!countdown && !offer)
        {
            Show?.showca();
            if (Manager?.timmer is { } time)
            {
                time.Enabled = true;
            }
        }
    }
}
