using MissionDrive.Game.State;
using MissionDrive.Platform.Core;

namespace MissionDrive.Game.Menus;

/// <summary>The first scene of every launch: resets the per-launch flags and loads the save.</summary>
public sealed class Brenik_SplashScreen : MonoBehaviour
{
    static Brenik_SplashScreen() => StaticState.RegisterReset(() => one_time = boost_car = false);

    /// <summary>The first gameplay of this launch has not started yet.</summary>
    public static bool one_time;

    /// <summary>The launch's boost is still on offer.</summary>
    public static bool boost_car;

    public void InitializeGame() => GameInitialization.InitializeGame();
}
