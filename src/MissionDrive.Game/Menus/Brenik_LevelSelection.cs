using System.Globalization;
using MissionDrive.Game.State;
using MissionDrive.Platform.Audio;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Game.Menus;

/// <summary>
/// The level lists: career, mega, or free mode. The level buttons are objects of the scene, ordered by the
/// numbers in their names; a picked level goes to the game state and the showroom loads behind a progress bar.
/// </summary>
public sealed class Brenik_LevelSelection : MonoBehaviour
{
    static Brenik_LevelSelection() => StaticState.RegisterReset(() => islevel = false);

    /// <summary>The next gameplay is entered from a freshly built career list or from a next-level button.</summary>
    public static bool islevel;

    /// <summary>Back leads here.</summary>
    public Scenes PreviousScene = Scenes.MainMenu;

    /// <summary>A picked level leads here.</summary>
    public Scenes NextScene = Scenes.PlayerSelection;

    /// <summary>Levels open with progress; otherwise every level up to the playable count is open.</summary>
    public bool Locked;

    /// <summary>Career levels that can be opened; also the length of the reward list made here.</summary>
    public int PlayableLevels = 6;

    public int PlayableLevelsMega = 6;

    public GameObject? LoadingScreen;

    /// <summary>Holds the career level buttons, at any depth.</summary>
    public GameObject? LevelsPanel;

    public GameObject? LevelsPanelMega;

    /// <summary>The loading progress bar (fill 0..1).</summary>
    public Image? FillBar;

    public AudioSource? ButtonClick;

    /// <summary>The loading screen shows for half a second before the load begins.</summary>
    public bool LoadingSequence;

    private readonly List<Button> LevelButtons = [];
    private readonly List<Button> LevelButtonsMega = [];
    private readonly Dictionary<Button, (Action Play, Action Click)> attached = [];
    private AsyncOperation? async;
    private bool loading;

    /// <summary>The career buttons in level order, as last built.</summary>
    public IReadOnlyList<Button> CareerButtons => LevelButtons;

    public IReadOnlyList<Button> MegaButtons => LevelButtonsMega;

    /// <summary>A level has been picked: the loader runs and the scene takes no more picks.</summary>
    public bool IsLoading => loading;

    protected override void Start()
    {
        islevel = false;
        SetBar(0f);
        Time.TimeScale = 1f;
        CheckSound();
        LoadingScreen?.SetActive(false);
        if (!GameManager.Instance.Initialized)
        {
            InitializeGame();
        }

        SaveData save = SaveData.Instance;
        if (!save.initData)
        {
            // As long as the gameplay side's career list, whatever the playable count: it indexes by level number.
            save.LevleReward = new List<bool>(new bool[Math.Max(PlayableLevels, GameCatalogue.CareerLevelCount)]);
            save.initData = true;
            Brenik_SaveLoad.SaveProgress();
        }
    }

    protected override void Update()
    {
        if (Application.Platform == RuntimePlatform.Android && Input.GetKey(KeyCode.Escape) && !loading)
        {
            SceneManager.LoadScene(PreviousScene.ToString());
        }

        if (async is not null)
        {
            SetBar(async.Progress);
            if (async.Progress >= 0.9f)
            {
                SetBar(1f);
            }
        }
    }

    public void InitializeGame() => GameInitialization.InitializeGame();

    public void CheckSound() => SoundRule.ApplySoundSwitch();

    public void CareerMode()
    {
        if (loading)
        {
            return;
        }

        GameManager.Instance.freeMode = false;
        GameManager.Instance.MegaMode = false;
        LevelButtons.Clear();
        LevelButtonsMega.Clear();
        CacheButtons();
        LevelsInit();
    }

    public void MegaMode()
    {
        if (loading)
        {
            return;
        }

        GameManager.Instance.freeMode = false;
        GameManager.Instance.MegaMode = true;
        LevelButtons.Clear();
        LevelButtonsMega.Clear();
        CacheButtonsMega();
        LevelsInitMega();
    }

    public void ModeSelection()
    {
        if (loading)
        {
            return;
        }

        GameManager.Instance.freeMode = true;
        GameManager.Instance.MegaMode = false;
        loading = true;
        SceneManager.LoadScene(nameof(Scenes.PlayerSelection));
    }

    public void BackBtn()
    {
        if (loading)
        {
            return;
        }

        loading = true;
        SceneManager.LoadScene(PreviousScene.ToString());
    }

    /// <summary>Picks level <paramref name="level"/> of the current list (from 1) and starts the loader; later picks are ignored.</summary>
    public void PlayLevel(int level)
    {
        if (loading)
        {
            return;
        }

        loading = true;
        GameManager game = GameManager.Instance;
        if (!game.MegaMode && !game.freeMode)
        {
            game.CurrentLevel = level;
        }
        else if (game.MegaMode)
        {
            // Mega levels are numbered after the whole career list, as the gameplay side counts them.
            game.CurrentLevel = GameCatalogue.CareerLevelCount + level;
        }

        LoadingScreen?.SetActive(true);
        StartCoroutine(SceneLoader.LevelStart(LoadingSequence, NextScene, operation => async = operation));
        Debug.Log("yR" + level.ToString(CultureInfo.InvariantCulture));
    }

    private void CacheButtons() => Cache(LevelsPanel, LevelButtons, career: true);

    private void CacheButtonsMega() => Cache(LevelsPanelMega, LevelButtonsMega, career: false);

    private void LevelsInit() => Lock(LevelButtons, SaveData.Instance.Level, PlayableLevels);

    private void LevelsInitMega() => Lock(LevelButtonsMega, SaveData.Instance.MegaLevel, PlayableLevelsMega);

    private void Cache(GameObject? panel, List<Button> list, bool career)
    {
        if (panel is null)
        {
            return;
        }

        var keyed = new List<(int Key, Button Button)>();
        foreach (Button button in panel.GetComponentsInChildren<Button>())
        {
            if (!int.TryParse(button.GameObject.Name, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int key))
            {
                Debug.LogError($"Level button '{button.GameObject.Name}' under {panel.Name} is not named by a level number; it is left out of the list.");
                continue;
            }

            keyed.Add((key, button));
            if (career)
            {
                islevel = true;
            }
        }

        // OrderBy is stable: equal numbers keep the order they were found in.
        foreach ((int _, Button button) in keyed.OrderBy(k => k.Key))
        {
            list.Add(button);
        }

        for (int p = 0; p < list.Count; p++)
        {
            Button button = list[p];
            if (attached.Remove(button, out (Action Play, Action Click) old))
            {
                button.OnClick.RemoveListener(old.Play);
                button.OnClick.RemoveListener(old.Click);
            }

            int level = p + 1;
            (Action Play, Action Click) pair = (() => PlayLevel(level), Click);
            button.OnClick.AddListener(pair.Play);
            button.OnClick.AddListener(pair.Click);
            attached[button] = pair;
        }
    }

    private void Click()
    {
        if (ButtonClick is { Clip: { } clip })
        {
            ButtonClick.PlayOneShot(clip);
        }
    }

    private void Lock(List<Button> list, int progress, int playable)
    {
        if (Locked)
        {
            foreach (Button button in list)
            {
                button.Interactable = false;
            }
        }

        string level = GameManager.Instance.MegaMode ? "mega level" : "level";
        for (int p = 0; p < list.Count; p++)
        {
            Button button = list[p];
            button.Interactable = Locked ? p < progress && p < playable : p < playable;

            button.Refusal = LockedReason(level, p + 1, progress, playable);
        }
    }

    /// <summary>What locked level <paramref name="number"/> says when pressed: the wins that open it, or that this list cannot play it.</summary>
    private static string LockedReason(string level, int number, int progress, int playable)
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        int from = Math.Max(progress, 1);
        if (number > playable)
        {
            return string.Create(c, $"{char.ToUpperInvariant(level[0])}{level[1..]} {number} cannot be played in this version");
        }

        return number - 1 <= from
            ? string.Create(c, $"Win {level} {number - 1} to open {level} {number}")
            : string.Create(c, $"Win {level}s {from} to {number - 1} to open {level} {number}");
    }

    private void SetBar(float value)
    {
        if (FillBar is not null)
        {
            FillBar.FillAmount = value;
        }
    }
}
