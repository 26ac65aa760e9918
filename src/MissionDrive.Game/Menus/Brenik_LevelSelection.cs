using MissionDrive.Game.State;
using MissionDrive.Platform.Core;

namespace MissionDrive.Game.Menus;

/// <summary>The level lists (career, mega, free mode).</summary>
public sealed class Brenik_LevelSelection : MonoBehaviour
{
    static Brenik_LevelSelection() => StaticState.RegisterReset(() => islevel = false);

    /// <summary>The next gameplay is entered from a freshly built career list or from a next-level button.</summary>
    public static bool islevel;

    public void InitializeGame() => GameInitialization.InitializeGame();
}
