using MissionDrive.Game.Menus;
using MissionDrive.Game.State;

namespace MissionDrive.Game.Play;

/// <summary>
/// Starting a run without the menus (testers, players with a shortcut): the shared initialisation, then the
/// choices the level list and the showroom would have made.
/// </summary>
public static class DirectStart
{
    /// <summary>Career level <paramref name="level"/>, as the career list starts it.</summary>
    public static void Career(int level)
    {
        GameInitialization.EnsureInitialized();
        GameManager game = GameManager.Instance;
        game.freeMode = false;
        game.MegaMode = false;
        game.CurrentLevel = level;
        Brenik_LevelSelection.islevel = true;
    }

    /// <summary>Mega level <paramref name="k"/> of the mega list.</summary>
    public static void Mega(int k)
    {
        GameInitialization.EnsureInitialized();
        GameManager game = GameManager.Instance;
        game.freeMode = false;
        game.MegaMode = true;
        game.CurrentLevel = LevelNumbers.Mega(k);
        Brenik_LevelSelection.islevel = false;
    }

    public static void FreeMode()
    {
        GameInitialization.EnsureInitialized();
        GameManager game = GameManager.Instance;
        game.MegaMode = false;
        game.freeMode = true;
        Brenik_LevelSelection.islevel = false;
    }

    /// <summary>The car the showroom would have chosen.</summary>
    public static void Car(int index)
    {
        GameInitialization.EnsureInitialized();
        GameManager.Instance.CurrentPlayer = index;
    }
}
