using System.Collections;
using MissionDrive.Game.Services;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;

namespace MissionDrive.Game.Menus;

/// <summary>
/// The first scene of every launch: resets the per-launch flags, loads the save, starts the rewarded-video
/// loading, shows the splash picture for a while, completes a first-run record and hands over.
/// </summary>
public sealed class Brenik_SplashScreen : MonoBehaviour
{
    static Brenik_SplashScreen() => StaticState.RegisterReset(() => one_time = boost_car = false);

    /// <summary>The first gameplay of this launch has not started yet.</summary>
    public static bool one_time;

    /// <summary>The launch's boost is still on offer.</summary>
    public static bool boost_car;

    /// <summary>The scene loaded when the splash ends.</summary>
    public Scenes NextScene = Scenes.MainMenu;

    /// <summary>Runs just before the next scene loads, after the save is read.</summary>
    public Action? BeforeHandOver;

    /// <summary>Seconds of game time the splash shows.</summary>
    public float WaitTime = 3f;

    protected override void Start()
    {
        Brenik_LevelSelection.islevel = false;
        one_time = true;
        boost_car = true;
        Debug.Log("yy_splash_start" + GameManager.Instance.CurrentLevel);
        Time.TimeScale = 1f;
        SoundRule.UnpauseAll();
        if (!GameManager.Instance.Initialized)
        {
            InitializeGame();
        }

        IronSourceManager.instance?.LoadAds();
        StartCoroutine(StartGame());
    }

    public void InitializeGame() => GameInitialization.InitializeGame();

    /// <summary>The hand-over after the splash wait.</summary>
    public IEnumerator StartGame()
    {
        yield return new WaitForSeconds(WaitTime);
        SaveData save = SaveData.Instance;
        if (!save.initData)
        {
            save.LevleReward = new List<bool>(new bool[GameCatalogue.CareerLevelCount]);
            save.initData = true;
            Brenik_SaveLoad.SaveProgress();
        }

        Debug.Log(" SaveData.   Level  abs " + save.Level);
        GameManager.Instance.CurrentLevel = save.Level;
        BeforeHandOver?.Invoke();
        SceneManager.LoadScene(NextScene.ToString());
    }
}
