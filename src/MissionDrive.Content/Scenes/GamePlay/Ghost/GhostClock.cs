using MissionDrive.Game.Play;

namespace MissionDrive.Content.Scenes.GamePlay.Ghost;

/// <summary>The run's clock both the recording and the ghost go by: the time driven since GO, stopped while the game is paused.</summary>
public static class GhostClock
{
    public static float Seconds(CounterUP counter)
    {
        ArgumentNullException.ThrowIfNull(counter);
        return counter.hourCount * 3600f + counter.minuteCount * 60f + counter.secondsCount;
    }
}
