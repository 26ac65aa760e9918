namespace MissionDrive.Game.State;

/// <summary>The start-up step every scene controller runs when its scene starts and the save is not loaded yet.</summary>
public static class GameInitialization
{
    /// <summary>Makes a new live record, fills it from the save file and marks the game initialised; the launch's window keeper starts.</summary>
    public static void InitializeGame()
    {
        SaveData.Instance = new SaveData();
        Brenik_SaveLoad.LoadProgress();
        GameManager.Instance.Initialized = true;
        WindowKeeper.Ensure();
    }

    /// <summary>Runs <see cref="InitializeGame"/> unless it has run in this process already.</summary>
    public static void EnsureInitialized()
    {
        if (!GameManager.Instance.Initialized)
        {
            InitializeGame();
        }
    }
}
