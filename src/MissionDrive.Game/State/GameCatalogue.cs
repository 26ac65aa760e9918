using MissionDrive.Platform.Core;

namespace MissionDrive.Game.State;

/// <summary>
/// What the game's catalogues hold, as far as the game's own behaviours need to know: how many levels each list
/// holds, how many cars the showroom sells and which of the run's car models each drives. The one place the level
/// list, the boot, the saved game and the gameplay side agree on; the content's catalogues answer once registered.
/// </summary>
public static class GameCatalogue
{
    /// <summary>Career levels; mega level k is played as level number <see cref="CareerLevelCount"/> + k.</summary>
    public const int CareerLevelCount = 90;

    /// <summary>Mega levels, until the gameplay side's catalogue answers.</summary>
    public const int DefaultMegaLevelCount = 20;

    /// <summary>Cars, until the car catalogue answers.</summary>
    public const int DefaultCarCount = 10;

    private static Func<int>? megaLevelCount;
    private static Func<int>? carCount;
    private static Func<int, int>? runModelOf;

    static GameCatalogue() => StaticState.RegisterReset(() =>
    {
        megaLevelCount = null;
        carCount = null;
        runModelOf = null;
    });

    /// <summary>Mega levels in the shipped catalogue.</summary>
    public static int MegaLevelCount => megaLevelCount?.Invoke() ?? DefaultMegaLevelCount;

    /// <summary>Cars in the showroom: entries of the saved game's car list.</summary>
    public static int CarCount => carCount?.Invoke() ?? DefaultCarCount;

    /// <summary>
    /// Which entry of the car manager's models car <paramref name="car"/> drives, −1 for none; until the car catalogue
    /// answers, cars 0–7 drive the first model, 8 the second and 9 the third.
    /// </summary>
    public static int RunModelOf(int car) => runModelOf?.Invoke(car) ?? car switch
    {
        >= 0 and <= 7 => 0,
        8 or 9 => car - 7,
        _ => -1,
    };

    /// <summary>Lets the level catalogue say how many mega levels it ships.</summary>
    public static void UseMegaLevelCount(Func<int> count) => megaLevelCount = count;

    /// <summary>Lets the car catalogue say how many cars it holds and which run model each drives.</summary>
    public static void UseCars(Func<int> count, Func<int, int> runModel)
    {
        carCount = count;
        runModelOf = runModel;
    }
}
