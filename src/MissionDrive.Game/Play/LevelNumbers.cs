using MissionDrive.Game.State;

namespace MissionDrive.Game.Play;

/// <summary>How level numbers are made: career level n is n, mega level k comes after the whole career list.</summary>
public static class LevelNumbers
{
    /// <summary>The career list's length, shared by the level list, the boot and the gameplay side.</summary>
    public const int CareerCount = GameCatalogue.CareerLevelCount;

    public static int Mega(int k) => CareerCount + k;
}
