using MissionDrive.Content.Cars;
using System.Text.Json;
using MissionDrive.Content.Levels;
using MissionDrive.Content.Scenes.GamePlay.Panels;
using MissionDrive.Game.Play;
using MissionDrive.Game.State;
using GameScenes = MissionDrive.Game.State.Scenes;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Tests.Scenes.GamePlay;

/// <summary>
/// The real gameplay scene on the headless host, built from level files the test writes, with scripted adverts
/// and review prompt, a stand-in main menu and the real level list to come back to.
/// </summary>
public sealed class GamePlayFixture : IDisposable
{
    public const string MenuScene = nameof(GameScenes.MainMenu);

    public const string LevelListScene = nameof(GameScenes.LevelSelection);

    /// <param name="spoil">Changes the level files after they are written and before the game first looks at them (at start-up).</param>
    public GamePlayFixture(IEnumerable<LevelEntry>? career = null, IEnumerable<LevelEntry>? mega = null, FreeModeEntry? free = null, Action<GamePlayFixture>? spoil = null)
    {
        Host = new HeadlessHost();
        Folder = Path.Combine(Host.DataPath, "Levels");
        Directory.CreateDirectory(Folder);
        LevelCatalogue.Folder = Folder;
        Write(LevelCatalogue.CareerFile, new LevelFile { Levels = (career ?? [Level(Objectives(1))]).ToList() });
        Write(LevelCatalogue.MegaFile, new LevelFile { Levels = (mega ?? []).ToList() });
        Write(LevelCatalogue.FreeModeFile, free ?? new FreeModeEntry { Upgrades = [new Placement { Position = new Vector3(0, 0, -30) }] });
        spoil?.Invoke(this);

        Services = ScriptedServices.Install();
        SceneManager.Register(MenuScene, 1, () => new GameObject("Menu"));
        SceneManager.Register(LevelListScene, (int)GameScenes.LevelSelection, MissionDrive.Content.Scenes.LevelSelection.LevelSelectionScene.Build);
        ContentScenes.RegisterGamePlay();
        ContentScenes.RegisterTesterScenes();
        GameInitialization.InitializeGame();
    }

    public HeadlessHost Host { get; }

    public string Folder { get; }

    public ScriptedServices Services { get; }

    public ScriptedAdMediation Ads => Services.Ads;

    public ScriptedStoreReview Review => Services.Review;

    public static GameManager Manager => GameManager.Instance;

    public static SaveData Save => SaveData.Instance;

    public Brenik_GameController Controller =>
        GameObject.FindWithTag(Brenik_GameController.ControllerTag)?.GetComponent<Brenik_GameController>() ?? throw new InvalidOperationException("The gameplay scene is not loaded.");

    public string ActiveScene => SceneManager.GetActiveScene().Name;

    public static LevelEntry Level(List<ObjectiveEntry> objectives, int minutes = 0, int seconds = 0, bool timed = false) => new()
    {
        Objectives = objectives,
        TimeBased = timed,
        Minutes = minutes,
        Seconds = seconds,
        WinDelay = 0.5f,
        LooseDelay = 0.5f,
    };

    public static List<ObjectiveEntry> Objectives(int count) =>
        Enumerable.Range(1, count).Select(i => new ObjectiveEntry
        {
            Instruction = $"Go to point {i}",
            Finish = new FinishEntry { Position = new Vector3(0, 0, -20 * i) },
        }).ToList();

    public void Write<T>(string file, T content) => File.WriteAllText(Path.Combine(Folder, file), JsonSerializer.Serialize(content, LevelCatalogue.Options));

    /// <summary>Loads the gameplay scene for a career level and runs its first frame.</summary>
    public Brenik_GameController Career(int level)
    {
        Manager.freeMode = false;
        Manager.MegaMode = false;
        Manager.CurrentLevel = level;
        return Load();
    }

    /// <summary>Mega level <paramref name="k"/> of the mega list.</summary>
    public Brenik_GameController Mega(int k)
    {
        Manager.freeMode = false;
        Manager.MegaMode = true;
        Manager.CurrentLevel = LevelNumbers.Mega(k);
        return Load();
    }

    public Brenik_GameController FreeMode()
    {
        Manager.MegaMode = false;
        Manager.freeMode = true;
        return Load();
    }

    public Brenik_GameController Load()
    {
        SceneManager.LoadScene(nameof(GameScenes.GamePlay));
        Host.Frames(1);

        // None when the level could not be built; the failure tests look at the logs and the scene instead.
        return GameObject.FindWithTag(Brenik_GameController.ControllerTag)?.GetComponent<Brenik_GameController>()!;
    }

    /// <summary>Completes every objective left, as the finish points would.</summary>
    public void FinishAll()
    {
        int left = Math.Max(1, Manager.Objectives);
        for (int i = 0; i < left; i++)
        {
            Manager.TaskComplete();
        }
    }

    /// <summary>The level's dialogue is up over the loading cover, naming the level, the reason and the file; its button leads to the level list.</summary>
    public void AssertRefused(string title, params string[] message)
    {
        Assert.Null(GameObject.FindWithTag(Brenik_GameController.ControllerTag));
        Dialog dialogue = GameObject.Find(LevelLoadFailure.DialogueName)!.GetComponent<Dialog>()!;
        Assert.True(dialogue.IsOpen);
        Assert.Equal(title, dialogue.Title!.Value);
        foreach (string part in message)
        {
            Assert.Contains(part, dialogue.Message!.Value);
        }

        Assert.Contains($"Folder: {Folder}", dialogue.Message!.Value);

        // It waits for the player, then goes to the level list.
        Host.Step(3);
        Assert.Equal(nameof(GameScenes.GamePlay), ActiveScene);
        Assert.True(UiTestDriver.Click(Host, LevelLoadFailure.BackCaption));
        Host.Frames(2);
        Assert.Equal(LevelListScene, ActiveScene);
    }

    public bool Shown(GameObject? panel) => panel is { ActiveInHierarchy: true };

    public bool Frozen => Time.TimeScale == 0f && Platform.Audio.AudioListener.Pause;

    public void Dispose()
    {
        // A test that pointed the game at files of its own leaves none behind: the next test may make no engine to forget them.
        LevelCatalogue.Folder = null;
        LookCatalogue.Folder = null;
        if (CarCatalogue.FilePath != CarCatalogue.ShippedPath)
        {
            CarCatalogue.FilePath = null;
        }

        Host.Dispose();
    }
}
