using MissionDrive.Game.Services;
using MissionDrive.Game.State;
using MissionDrive.Platform.Audio;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Game.Play;

/// <summary>
/// The gameplay scene's controller: sets up the chosen level, runs its clock and objectives, decides the run's
/// outcome, pays for it and drives the result panels' buttons. Sits on the object tagged "GameController".
/// </summary>
public sealed partial class Brenik_GameController : MonoBehaviour
{
    public const string ControllerTag = "GameController";
    public const string SfxControllerName = "SFXController";
    public const string Loose = "Loose";

    static Brenik_GameController() => StaticState.RegisterReset(() => checkPointCounter = 0);

    /// <summary>The free-mode area, shown when the scene starts in free mode.</summary>
    public GameObject? FreeMode;

    /// <summary>Coins won, on the level-complete panel.</summary>
    public Text? coins;

    /// <summary>Elapsed time, on the level-complete panel.</summary>
    public Text? LevelTotalTime;

    /// <summary>The result panels' lines saying the run's pay could not be saved; hidden while saves go through.</summary>
    public List<Text> NotSavedLines = [];

    /// <summary>Where the main-menu action goes.</summary>
    public Scenes PreviousScene = Scenes.MainMenu;

    /// <summary>Where the next-level action goes.</summary>
    public Scenes NextScene = Scenes.GamePlay;

    public Game_Dialogues Game_Elements = new();

    public SFX_Objects SFX_Elements = new();

    /// <summary>Number of the last playable level: winning it shows the final panel.</summary>
    public int PlayableLevels = 6;

    /// <summary>Level number n is entry n − 1; a number the catalogue does not define has no entry (null).</summary>
    public List<Level_Data?> Levels = [];

    /// <summary>A loss shows a game-over reason from <see cref="States"/>.</summary>
    public bool ReasonBased;

    /// <summary>Game-over reasons by reason index, from 0.</summary>
    public List<GameOver> States = [];

    /// <summary>Seconds between a win and its panel.</summary>
    public float GameWinDelay;

    /// <summary>Seconds between a loss and the revive offer.</summary>
    public float GameLooseDelay;

    /// <summary>Double-coins button of the level-complete panel.</summary>
    public GameObject? rewardBtn;

    /// <summary>Double-coins button of the free-mode fail panel.</summary>
    public GameObject? rewadBtnFreeMode;

    /// <summary>Elapsed time, on the fail panels.</summary>
    public Text? LevelTotalTimeFreeMode;

    /// <summary>Coins won, on the free-mode fail panel.</summary>
    public Text? GameOverCoins;

    public GameObject? LevelFailFreeMode;

    /// <summary>Asked for a review prompt with every interstitial.</summary>
    public InAppReviewManager? reviewManager;

    /// <summary>Copy of the level number taken at set-up.</summary>
    public int currentLevel;

    /// <summary>Objectives activated so far; the current one is entry <see cref="FinishCount"/> − 1.</summary>
    public int FinishCount;

    /// <summary>Seconds left on the level clock.</summary>
    public float LevelTime;

    public bool isTimerEnabled;

    /// <summary>The clock skips its ticks: the outcome has stopped it.</summary>
    public bool TimerPaused;

    public int minutes;

    public int seconds;

    /// <summary>Amount of the last reward entry of the last tier that applied.</summary>
    public int reward;

    /// <summary>Share of the time limit left at the last tier evaluation, in percent.</summary>
    public float TimePerct;

    /// <summary>Coins paid by the last settlement; the double-coins actions pay it once more.</summary>
    public int gained_coins;

    /// <summary>The object named "SFXController".</summary>
    public GameObject? AudioSource_Parent;

    /// <summary>The effects source: outcome sounds play on its audio source.</summary>
    public GameObject? FX_AudioSource;

    /// <summary>Checkpoints passed in the current run.</summary>
    public static int checkPointCounter;

    private static GameManager Game => GameManager.Instance;

    /// <summary>The definition of the level being played, or none (free mode, or a number without an entry).</summary>
    public Level_Data? CurrentLevelData =>
        currentLevel >= 1 && currentLevel <= Levels.Count ? Levels[currentLevel - 1] : null;

    protected override void Start()
    {
        Debug.Log("yy_start" + Game.CurrentLevel);
        checkPointCounter = 0;
        Game.GameStatus = null;
        Game.Chance = 0;

        Time.TimeScale = 1f;
        Time.TargetFrameRate = 300;
        Time.VSync = false;
        Screen.SleepTimeout = SleepTimeout.NeverSleep;

        // Before the level: a level lost on its first tick plays the fail sound on this source.
        InitializeAudio(null, "FX_AudioSource");
        FX_AudioSource = GameObject.Find("FX_AudioSource");

        if (Game.freeMode)
        {
            Game.CarChange = false;
            Game.FreeModelevel = 0;
            Game.CurrentPlayer = 0;
            FreeMode?.SetActive(true);
        }
        else
        {
            Init();
        }

        IronSourceManager.instance?.LoadAds();
        IronSourceManager.instance?.LoadInterstitialAd();
    }

    /// <summary>Level set-up for career and mega mode.</summary>
    public void Init()
    {
        if (!Game.Initialized)
        {
            InitializeGame();
        }

        currentLevel = Game.CurrentLevel;
        if (CurrentLevelData is null)
        {
            Debug.LogError($"Level {currentLevel} has no entry in the level list: back to the main menu.");
            LeaveTo(Scenes.MainMenu);
            return;
        }

        InitializeLevel();
        ActivateLevel();
        LevelSpecificDecisions();
    }

    public void InitializeGame() => GameInitialization.InitializeGame();

    /// <summary>Creates the effects source under "SFXController"; <paramref name="obj"/> is not used.</summary>
    public void InitializeAudio(GameObject? obj, string name)
    {
        AudioSource_Parent = GameObject.Find(SfxControllerName);
        var fx = new GameObject(name);
        if (AudioSource_Parent is { } parent)
        {
            fx.Transform.SetPositionAndRotation(parent.Transform.Position, parent.Transform.Rotation);
            fx.Transform.SetParent(parent.Transform);
        }
        else
        {
            Debug.LogError($"No object named \"{SfxControllerName}\" in the scene: the effects play from the scene's root.");
        }

        fx.AddComponent<AudioSource>().Priority = 128;
    }

    public void InitializeLevel()
    {
        Level_Data level = CurrentLevelData!;
        Time.TimeScale = 1f;
        Game_Dialogues ui = Game_Elements;
        ui.LevelComplete?.SetActive(false);
        ui.FinalComplete?.SetActive(false);
        ui.LevelFailed?.SetActive(false);
        ui.GameExit?.SetActive(false);
        ui.LoadingScreen?.SetActive(false);
        ui.PauseMenu?.SetActive(false);
        ui.HelpScreen?.SetActive(false);

        if (level.Objectives.Count > 0)
        {
            for (int i = 0; i < level.Objectives.Count; i++)
            {
                Objectives_Info objective = level.Objectives[i];
                objective.FinishPoint?.SetActive(false);
                if (string.IsNullOrEmpty(objective.Instruction))
                {
                    Debug.LogWarning("Please write insctruction for Level->" + Game.CurrentLevel + " Objective->" + (i + 1) + " in the inspector !");
                }
            }
        }
        else
        {
            Debug.LogError("No Objectives have been defined in the inspector !");
        }

        foreach (ItemSpawner item in level.Items)
        {
            SetItemPosition(item.Item, item.SpawnPoint);
        }

        if (level.GiveReward && level.RewardLevels.Count == 0)
        {
            Debug.LogError("No Rewards have been defined in the inspector !");
        }
    }

    public void ActivateLevel()
    {
        for (int i = 0; i < Levels.Count; i++)
        {
            if (Levels[i]?.LevelObject is not { } root)
            {
                continue;
            }

            if (i + 1 == currentLevel)
            {
                root.SetActive(true);
            }
            else
            {
                GameObject.Destroy(root);
            }
        }

        Level_Data level = CurrentLevelData!;
        Game.Objectives = level.Objectives.Count;
        LevelTime = level.TimeLimitSeconds;
    }

    public void LevelSpecificDecisions()
    {
        Level_Data level = CurrentLevelData!;
        if (level.Objectives.Count > 0)
        {
            ActivateFinishPoint();
        }

        isTimerEnabled = level.isTimeBased;
        Game_Elements.Timer?.SetActive(isTimerEnabled);
        if (isTimerEnabled)
        {
            InvokeRepeating(GameTimer, 0f, 1f);
        }
    }

    /// <summary>Gives <paramref name="Item"/> the position and rotation of <paramref name="Position"/>.</summary>
    public void SetItemPosition(GameObject? Item, Transform? Position)
    {
        if (Item is null || Position is null)
        {
            Debug.LogWarning("An item or its spawn point is missing: the item stays where it is.");
            return;
        }

        Item.Transform.SetPositionAndRotation(Position.Position, Position.Rotation);
    }

    /// <summary>Hides the done finish point and shows the next one with its instruction.</summary>
    public void ActivateFinishPoint()
    {
        if (CurrentLevelData is not { } level)
        {
            return;
        }

        int n = FinishCount;
        int count = level.Objectives.Count;
        if (n > 0)
        {
            level.Objectives[n - 1].FinishPoint?.SetActive(false);
        }

        if (n >= count)
        {
            return;
        }

        level.Objectives[n].FinishPoint?.SetActive(true);
        ShowInstruction();
    }

    /// <summary>Writes the next objective's instruction and counts it; after the last objective it does nothing.</summary>
    public void ShowInstruction()
    {
        if (CurrentLevelData is not { } level || FinishCount >= level.Objectives.Count)
        {
            return;
        }

        if (Game_Elements.InstructionText is { } line)
        {
            line.Value = level.Objectives[FinishCount].Instruction;
        }

        FinishCount++;
    }

    /// <summary>Hides every music loop.</summary>
    public void DisableAudio()
    {
        foreach (GameObject loop in SFX_Elements.BGMusicLoops)
        {
            loop.SetActive(false);
        }
    }

    /// <summary>Shows every music loop again.</summary>
    public void EnableAudio()
    {
        foreach (GameObject loop in SFX_Elements.BGMusicLoops)
        {
            loop.SetActive(true);
        }
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (Game.SoundBgm && clip is not null && FX_AudioSource?.GetComponent<AudioSource>() is { } source)
        {
            source.PlayOneShot(clip);
        }
    }

    /// <summary>Time scale 0 and all audio paused, as behind every result panel.</summary>
    private static void Freeze()
    {
        Time.TimeScale = 0f;
        AudioListener.Pause = true;
    }

    /// <summary>Shows the loading cover and loads a scene by name; a scene not in this build is logged, not thrown.</summary>
    private void LeaveTo(Scenes scene)
    {
        Game_Elements.LoadingScreen?.SetActive(true);
        try
        {
            SceneManager.LoadScene(scene.ToString());
        }
        catch (ArgumentException e)
        {
            Debug.LogError(e.Message);
        }
    }
}
