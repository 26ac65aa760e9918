using MissionDrive.Content.Cars;
using MissionDrive.Content.FrontEnd;
using MissionDrive.Content.Scenes.GamePlay.Run;
using MissionDrive.Content.Scenes.Splash;
using MissionDrive.Game.State;
using SceneId = MissionDrive.Game.State.Scenes;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.Sdk.Overlays;
using MissionDrive.Platform.Sdk.RemoteConfig;
using MissionDrive.Platform.Sdk.Review;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Tests.FrontEnd;

/// <summary>
/// The game's real scenes on the headless host, with scripted adverts, consent and app-open SDKs so a test
/// raises each advert event itself. Owns its data folder unless given one (a later launch of the same player).
/// </summary>
public sealed class FrontEndFixture : IDisposable
{
    public const string StoreAddress = "https://store.test";

    public FrontEndFixture(string? dataPath = null)
    {
        Host = new HeadlessHost(dataPath);
        var settings = new ServiceSettings { Review = new ReviewSettings { StoreAddress = StoreAddress } };
        Services = ScriptedServices.Install(settings, review: new SimulatedStoreReview(settings.Review));
        ContentScenes.Register();
    }

    public HeadlessHost Host { get; }

    public ScriptedServices Services { get; }

    public ScriptedAdMediation Ads => Services.Ads;

    public ScriptedAppOpenAds AppOpen => Services.AppOpen;

    public ScriptedConsent ConsentSdk => Services.Consent;

    public string DataPath => Host.DataPath;

    /// <summary>
    /// The remote flag as the menu will read it: served, registered as the default and set on the menu's component,
    /// so the fetch the menu starts on a worker thread cannot put back another value.
    /// </summary>
    public void RemoteFlag(bool on)
    {
        ScriptedRemoteConfig config = Services.RemoteConfig;
        config.Server[Game.Services.MyFireBaseRemoteConfig.PlayInterstitialKey] = on;
        config.Defaults[Game.Services.MyFireBaseRemoteConfig.PlayInterstitialKey] = new ConfigValue(on ? "true" : "false");
        if (GameObject.FindObjectOfType<Game.Services.MyFireBaseRemoteConfig>() is { } remote)
        {
            remote._data = on;
        }
    }

    public string ActiveScene => SceneManager.GetActiveScene().Name;

    /// <summary>Starts the game on its first scene, as a launch does.</summary>
    public FrontEndFixture Launch()
    {
        SceneManager.LoadScene(0);
        Host.Frames(2);
        return this;
    }

    /// <summary>Launches and waits out the splash: the main menu has started.</summary>
    public FrontEndFixture ToMenu()
    {
        Launch();
        Host.Step(SplashScene.WaitTime + 0.1);
        Host.Frames(2);
        Assert.Equal(nameof(SceneId.MainMenu), ActiveScene);
        return this;
    }

    /// <summary>Loads a scene directly, as another scene's button would.</summary>
    public void Open(SceneId scene)
    {
        SceneManager.LoadScene(scene.ToString());
        Host.Frames(2);
    }

    public T Find<T>() where T : class => GameObject.FindObjectOfType<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in {ActiveScene}.");

    public GameObject? Object(string name) => GameObject.Find(name);

    public Button Button(string name) =>
        GameObject.FindObjectsOfType<Button>(includeInactive: true).FirstOrDefault(b => b.GameObject.Name == name) ?? throw new InvalidOperationException($"No button '{name}' in {ActiveScene}.");

    public bool Shown(string name) => GameObject.Find(name) is not null;

    /// <summary>Clicks a button with the pointer, as the player does; fails the test when something covers it or it is disabled.</summary>
    public void Click(string name)
    {
        // What the player sees: the screen as the last frame left it.
        Host.Frames(1);
        Assert.True(GameObject.Find(name)?.GetComponent<Selectable>() is { IsInteractable: true }, $"'{name}' is not there to click, or is disabled");
        Assert.True(Host.Click(name), $"'{name}' did not take the click");
        Host.Frames(1);
    }

    /// <summary>Clicks a disabled button as the player would, to hear why it cannot act; fails the test when it can, or says nothing.</summary>
    public string ClickRefused(string name)
    {
        Button button = Button(name);
        Assert.False(button.IsInteractable, $"'{name}' is not disabled");
        string? heard = null;
        void Hear(string why) => heard = why;
        button.OnRefused.AddListener(Hear);
        Assert.True(Host.Click(name), $"'{name}' did not take the click");
        button.OnRefused.RemoveListener(Hear);
        Host.Frames(1);
        return heard ?? throw new Xunit.Sdk.XunitException($"'{name}' said nothing");
    }

    /// <summary>A new game on disk with some fields changed, for a later launch.</summary>
    public static void WriteSave(string dataPath, Action<SaveData> change)
    {
        using var host = new HeadlessHost(dataPath);

        // As the game would write it: with an entry for each car of the catalogue.
        GameCatalogue.UseCars(() => CarCatalogue.Count, RunCars.ModelOf);
        SaveData.Instance = new SaveData();
        change(SaveData.Instance);
        Brenik_SaveLoad.SaveProgress();
    }

    public SaveData SavedOnDisk()
    {
        var record = new SaveData();
        Brenik_SaveLoad.Overwrite(record, File.ReadAllText(Brenik_SaveLoad.GetSavePath()));
        return record;
    }

    public void Dispose() => Host.Dispose();
}
