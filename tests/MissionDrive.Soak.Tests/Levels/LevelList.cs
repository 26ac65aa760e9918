namespace MissionDrive.Soak.Tests.Levels;

/// <summary>The three lists a run can come from.</summary>
public enum LevelList
{
    Career,
    Mega,
    Free,
}
