namespace MissionDrive.Game.Records;

/// <summary>A level's two thresholds in seconds; 0 is a level that has none, whose wins are bronze.</summary>
public readonly record struct MedalTimes(float Gold, float Silver)
{
    public bool Set => Gold > 0f && Silver >= Gold;

    public Medal For(float seconds) =>
        !Set || seconds > Silver ? Medal.Bronze : seconds > Gold ? Medal.Silver : Medal.Gold;
}
