/*
 * Replaces a level's three clock values together, so minutes and seconds are checked and handed on
 * even when the clock is being taken off.
 */
using MissionDrive.Content.Levels;

namespace MissionDrive.Content.Editing;

/// <summary>The time limit: on or off, and how long.</summary>
public sealed class SetClock(bool timeBased, int minutes, int seconds) : LevelChange
{
    public override string Describe => timeBased ? $"Set the clock to {minutes:00}:{seconds:00}" : "Take the clock off";

    public override string Refusal(LevelEntry level) => EditLimits.Clock(timeBased, minutes, seconds);

    public override LevelEntry Apply(LevelEntry level) => LevelCopy.With(level, clock: (timeBased, minutes, seconds));
}
