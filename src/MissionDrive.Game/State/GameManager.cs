using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;

namespace MissionDrive.Game.State;

/// <summary>
/// The game state that lives for the whole process and carries the player's choices and the run's status
/// from scene to scene. Never saved: what must outlive the process is in <see cref="SaveData"/>.
/// </summary>
public sealed class GameManager
{
    private static GameManager? instance;

    static GameManager() => StaticState.RegisterReset(() => instance = null);

    private GameManager()
    {
    }

    /// <summary>The single instance, made with the start values on first use.</summary>
    public static GameManager Instance => instance ??= new GameManager();

    /// <summary>The shared initialisation has run: the save file has been loaded into <see cref="SaveData.Instance"/>.</summary>
    public bool Initialized;

    /// <summary>Number of the level to play, from 1; mega level k is played as 90 + k.</summary>
    public int CurrentLevel = 1;

    /// <summary>Index of the car to drive, from 0, as the car selection lists them.</summary>
    public int CurrentPlayer = 1;

    /// <summary>"Loose" once the run is lost, otherwise none.</summary>
    public string? GameStatus;

    /// <summary>Objectives of the current level still to complete.</summary>
    public int Objectives;

    /// <summary>The offer wall's rewarded video has been watched in this process.</summary>
    public bool SessionAd;

    /// <summary>Free checkpoint returns used in the current run.</summary>
    public int Chance;

    /// <summary>The music-and-effects switch.</summary>
    public bool SoundBgm = true;

    /// <summary>The car-engine sound switch.</summary>
    public bool CarSound = true;

    /// <summary>The main menu's music has been started since launch or since the last gameplay scene.</summary>
    public bool SessionOver;

    /// <summary>Free mode: no level list, drive freely and collect upgrades.</summary>
    public bool freeMode;

    /// <summary>Mega mode: the second level list.</summary>
    public bool MegaMode;

    /// <summary>
    /// The run is of a level in no list (a player's own, or the editor's test drive), played under a career number:
    /// its win pays nothing, unlocks nothing and leaves the save as it was, and Next goes back to the menu.
    /// </summary>
    public bool OwnLevel;

    /// <summary>In free mode: an upgrade trigger has been collected in this run.</summary>
    public bool CarChange;

    /// <summary>In free mode: upgrade triggers collected in this run.</summary>
    public int FreeModelevel;

    /// <summary>Does nothing; the coin store calls it after a coin purchase has been saved.</summary>
    public void UpdateInventory()
    {
    }

    /// <summary>Reports that the current objective is done: moves the level on, wins it, or finishes free mode.</summary>
    public void TaskComplete()
    {
        if (Controller(nameof(TaskComplete)) is not { } controller)
        {
            return;
        }

        // An outcome is decided once: a task after the win (or after a loss) must not pay or win again.
        if (controller.State != RunState.Open)
        {
            Debug.LogWarning("Task complete ignored: the run is already " + (controller.State == RunState.Won ? "won" : "lost") + " !");
            return;
        }

        if (freeMode)
        {
            Debug.Log("ModeComplete");
            controller.StartCoroutine(controller.ModeComplete());
            return;
        }

        if (Objectives >= 1)
        {
            Objectives--;
        }

        controller.OnLevelCheck(0);
    }

    /// <summary>Reports that the run is lost; <paramref name="reasonIndex"/> picks the game-over reason shown.</summary>
    public void GameLoose(int reasonIndex)
    {
        if (GameStatus == Brenik_GameController.Loose)
        {
            Debug.LogWarning("Game loose being called multiple times !");
            return;
        }

        if (Controller(nameof(GameLoose)) is not { } controller)
        {
            return;
        }

        // A fail zone met while the win panel waits must not turn the win into a loss.
        if (controller.State == RunState.Won)
        {
            Debug.LogWarning("Game loose ignored: the run is already won !");
            return;
        }

        GameStatus = Brenik_GameController.Loose;
        if (freeMode)
        {
            controller.GameFail();
        }
        else
        {
            controller.OnLevelCheck(reasonIndex);
        }
    }

    /// <summary>Stops the level clock's counting.</summary>
    public void PauseTimer()
    {
        if (Controller(nameof(PauseTimer)) is { } controller)
        {
            controller.TimerPaused = true;
        }
    }

    public void ResumeTimer()
    {
        if (Controller(nameof(ResumeTimer)) is { } controller)
        {
            controller.TimerPaused = false;
        }
    }

    /// <summary>
    /// Holds the level clock while <paramref name="holder"/> asks the player to wait (the countdown, a tip, an
    /// offer); each holder lets go on its own, and the clock runs once none holds it. Outside a run it does nothing.
    /// </summary>
    public void PauseTimer(string holder) => GameObject.FindWithTag(Brenik_GameController.ControllerTag)?.GetComponent<Brenik_GameController>()?.HoldClock(holder, true);

    /// <summary>Lets go of the hold <see cref="PauseTimer(string)"/> took for <paramref name="holder"/>.</summary>
    public void ResumeTimer(string holder) => GameObject.FindWithTag(Brenik_GameController.ControllerTag)?.GetComponent<Brenik_GameController>()?.HoldClock(holder, false);

    /// <summary>The gameplay controller, found anew on every call; outside the gameplay scene there is none.</summary>
    private static Brenik_GameController? Controller(string operation)
    {
        Brenik_GameController? controller = GameObject.FindWithTag(Brenik_GameController.ControllerTag)?.GetComponent<Brenik_GameController>();
        if (controller is null)
        {
            Debug.LogError($"GameManager.{operation}: no gameplay controller in this scene (an object tagged \"{Brenik_GameController.ControllerTag}\"); nothing is done.");
        }

        return controller;
    }
}
