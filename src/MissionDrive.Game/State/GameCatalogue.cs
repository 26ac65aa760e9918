using MissionDrive.Platform.Core;

namespace MissionDrive.Game.State;

/// <summary>How many levels each list holds: the one place the level list, the boot and the gameplay side agree on.</summary>
public static class GameCatalogue
{
    /// <summary>Career levels; mega level k is played as level number <see cref="CareerLevelCount"/> + k.</summary>
    public const int CareerLevelCount = 90;

    /// <summary>Mega levels, until the gameplay side's catalogue answers.</summary>
    public const int DefaultMegaLevelCount = 20;

    private static Func<int>? megaLevelCount;

    static GameCatalogue() => StaticState.RegisterReset(() => megaLevelCount = null);

    /// <summary>Mega levels in the shipped catalogue.</summary>
    public static int MegaLevelCount => megaLevelCount?.Invoke() ?? DefaultMegaLevelCount;

    /// <summary>Lets the level catalogue say how many mega levels it ships.</summary>
    public static void UseMegaLevelCount(Func<int> count) => megaLevelCount = count;
}
