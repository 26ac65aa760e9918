using System.Collections;
using MissionDrive.Game.Services;
using MissionDrive.Game.State;
using MissionDrive.Platform.Audio;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.Sdk.AppOpen;
using MissionDrive.Platform.Sdk.Consent;
using MissionDrive.Platform.Sdk.RemoteConfig;
using MissionDrive.Platform.Sdk.Review;
using MissionDrive.Platform.Sdk.Surveys;
using MissionDrive.Platform.Sdk.Ads;
using MissionDrive.Platform.Sdk.Overlays;
using MissionDrive.Platform.UI;

namespace MissionDrive.Game.Menus;

/// <summary>
/// The hub after the splash: coin balance, the one-time welcome gift, coins for a rewarded video, the sound
/// switches, rating, progress reset, quitting, and the way on to the level list (Play) or the showroom (Cars).
/// </summary>
public sealed class Brenik_MainMenu : MonoBehaviour
{
    public const int WelcomeGift = 500;
    public const int VideoReward = 300;
    public const float WelcomeScreenSeconds = 3f;

    /// <summary>The preference that says this data folder's player has had the welcome gift.</summary>
    public const string WelcomeGiftPaidKey = "WelcomeGiftPaid";

    static Brenik_MainMenu() => StaticState.RegisterReset(() => isFromMainMenu = false);

    /// <summary>The showroom was opened from this menu's Cars button: it hides Play and comes back here.</summary>
    public static bool isFromMainMenu;

    /// <summary>Holds the remote flag that lets Play wait for an interstitial.</summary>
    public MyFireBaseRemoteConfig? firebaseData;

    public Scenes NextScene = Scenes.LevelSelection;

    /// <summary>The quit confirmation.</summary>
    public GameObject? ExitDialogue;

    public Text? coins;

    /// <summary>Carries the menu music.</summary>
    public GameObject? Sound;

    /// <summary>The welcome-gift panel.</summary>
    public GameObject? RWScreen;

    /// <summary>The coins-for-a-video button: a button, an "available" decoration as first child, a pulsing tween.</summary>
    public GameObject? coinsBtn;

    /// <summary>Play goes on by itself if an interstitial it waits for has not shown within this many real seconds.</summary>
    public float InterstitialTimeoutSeconds = 3f;

    private readonly RewardedVideoRequest videoRequest = new();
    private bool waitingForInterstitial;
    private bool leaving;

    /// <summary>Play is waiting for an interstitial to close.</summary>
    public bool WaitingForInterstitial => waitingForInterstitial;

    protected override void OnEnable()
    {
        IronSourceManager.OnRewardedAdCompletedEvent += RewardedVideoCompleted;
        IronSourceManager.OnRewardedAdStateChanged += ToggleRewardedADButtonAppearence;
        IronSourceManager.OnInterstitialAdCompletedEvent += InterstitialVideoCompeted;
        IronSourceManager.OnInterstitialAdShowFailedEvent += InterstitialShowFailed;
        videoRequest.Attach();
    }

    protected override void OnDisable()
    {
        IronSourceManager.OnRewardedAdCompletedEvent -= RewardedVideoCompleted;
        IronSourceManager.OnRewardedAdStateChanged -= ToggleRewardedADButtonAppearence;
        IronSourceManager.OnInterstitialAdCompletedEvent -= InterstitialVideoCompeted;
        IronSourceManager.OnInterstitialAdShowFailedEvent -= InterstitialShowFailed;
        videoRequest.Detach();
    }

    protected override void Start()
    {
        PlayerPrefs.SetInt("IsPlayFirstTime", 1);
        Debug.Log("__---___+ InMainMenu------");
        isFromMainMenu = false;
        Time.TimeScale = 1f;
        CheckSound();
        GameManager game = GameManager.Instance;
        if (!game.SessionOver)
        {
            game.SessionOver = true;
            Sound?.GetComponent<AudioSource>()?.Play();
        }

        if (!game.Initialized)
        {
            InitializeGame();
        }

        UpdateCurrency();
        PayWelcomeGift();

        if (IronSourceManager.instance is { _isRewardedAvailable: true })
        {
            ToggleRewardedADButtonAppearence(true);
        }
        else
        {
            AdMediation.Agent.LoadRewardedVideo();
        }
    }

    protected override void Update()
    {
        if (Application.Platform == RuntimePlatform.Android && Input.GetKey(KeyCode.Escape))
        {
            ExitDialogue?.SetActive(true);
        }
    }

    public void InitializeGame() => GameInitialization.InitializeGame();

    /// <summary>
    /// The gift is paid once per data folder: the mark in the preference store outlives a save file refused and
    /// reset at load, and only the menu's own progress reset clears it.
    /// </summary>
    private void PayWelcomeGift()
    {
        SaveData save = SaveData.Instance;
        bool paidBefore = PlayerPrefs.GetInt(WelcomeGiftPaidKey) == 1;
        if (save.welcomRWD)
        {
            if (!paidBefore)
            {
                PlayerPrefs.SetInt(WelcomeGiftPaidKey, 1);
            }

            return;
        }

        save.welcomRWD = true;
        if (!paidBefore)
        {
            RWScreen?.SetActive(true);
            CoinPurse.Pay(WelcomeGift);
            PlayerPrefs.SetInt(WelcomeGiftPaidKey, 1);
            StartCoroutine(CloseScreen());
        }

        Brenik_SaveLoad.SaveProgress();
        UpdateCurrency();
    }

    /// <summary>The coin text shows the balance.</summary>
    public void UpdateCurrency()
    {
        if (coins is not null)
        {
            coins.Value = SaveData.Instance.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// On to the level list; with an interstitial ready and the remote flag set, the interstitial shows first and
    /// the list follows when it closes, when it fails to show, or after a short wait if it never comes up.
    /// </summary>
    public void PlayBtn()
    {
        if (leaving || waitingForInterstitial)
        {
            return;
        }

        IAdMediation sdk = AdMediation.Agent;
        if (!sdk.IsInterstitialReady() && firebaseData is { _data: true })
        {
            firebaseData.SetData();
        }

        if (sdk.IsInterstitialReady() && firebaseData is { _data: true } && ADManager.EnabledAds && IronSourceManager.instance is { } ads)
        {
            waitingForInterstitial = true;
            ads.showInterstitialAd();
            StartCoroutine(InterstitialTimeout());
            return;
        }

        Leave(NextScene);
    }

    public void OnClickCars()
    {
        if (leaving)
        {
            return;
        }

        isFromMainMenu = true;
        Leave(Scenes.PlayerSelection);
    }

    public void ShowVideo()
    {
        PlayerPrefs.SetInt("RewardAward", 1);
        videoRequest.Show();
    }

    public void RewardedVideoComplete() => RewardedVideoCompleted();

    /// <summary>Told, in the player's words, why the store's page of the game could not be opened.</summary>
    public event Action<string>? RateFailed;

    public void ShowRateUs() =>
        Application.OpenURL(ServiceSettings.Current.Review.StoreAddress.TrimEnd('/') + "/store/apps/details?id=" + Application.Identifier,
            why => RateFailed?.Invoke(MenuReasons.LinkFailed(why)));

    public void Exit() => Application.Quit();

    /// <summary>Everything back to a new game, on disk too, the welcome gift included. The balance shown drops to the new one at once.</summary>
    public void ResetSaveData()
    {
        PlayerPrefs.DeleteKey(WelcomeGiftPaidKey);
        SaveData.Instance = null!;
        Brenik_SaveLoad.DeleteProgress();
        SaveData.Instance = new SaveData();
        Brenik_SaveLoad.LoadProgress();
        UpdateCurrency();
    }

    public void SoundOn()
    {
        GameManager.Instance.SoundBgm = true;
        CheckSound();
    }

    public void SoundOff()
    {
        GameManager.Instance.SoundBgm = false;
        CheckSound();
    }

    public void CarSoundOn() => GameManager.Instance.CarSound = true;

    public void CarSoundOff() => GameManager.Instance.CarSound = false;

    public void CheckSound() => SoundRule.ApplySoundSwitch();

    /// <summary>Pays the coins of a video this menu asked for.</summary>
    public void RewardedVideoCompleted()
    {
        if (!videoRequest.TakeReward())
        {
            return;
        }

        CoinPurse.Pay(VideoReward);
        Brenik_SaveLoad.SaveProgress();
        UpdateCurrency();
        coinsBtn?.SetActive(false);
    }

    public void ToggleRewardedADButtonAppearence(bool isRewardedAdAvailable)
    {
        if (coinsBtn is null)
        {
            return;
        }

        if (coinsBtn.GetComponent<Button>() is { } button)
        {
            button.Interactable = isRewardedAdAvailable;
        }

        if (coinsBtn.Transform.ChildCount > 0)
        {
            coinsBtn.Transform.GetChild(0).GameObject.SetActive(isRewardedAdAvailable);
        }

        if (coinsBtn.GetComponent<Tween>() is { } tween)
        {
            if (isRewardedAdAvailable)
            {
                tween.Play();
            }
            else
            {
                tween.Pause();
            }
        }
    }

    public void InterstitialVideoCompeted() => Leave(NextScene);

    private void InterstitialShowFailed()
    {
        if (waitingForInterstitial)
        {
            Leave(NextScene);
        }
    }

    private void Leave(Scenes scene)
    {
        if (leaving)
        {
            return;
        }

        leaving = true;
        waitingForInterstitial = false;
        SceneManager.LoadScene(scene.ToString());
    }

    private IEnumerator CloseScreen()
    {
        yield return new WaitForSeconds(WelcomeScreenSeconds);
        RWScreen?.SetActive(false);
    }

    /// <summary>Counts real time only while no advert covers the screen: a player watching one is not cut short.</summary>
    private IEnumerator InterstitialTimeout()
    {
        float waited = 0f;
        while (waitingForInterstitial)
        {
            yield return null;
            if (ScreenOverlays.Ensure().Top is not AdOverlay)
            {
                waited += Time.UnscaledDeltaTime;
            }

            if (waitingForInterstitial && waited >= InterstitialTimeoutSeconds)
            {
                Debug.Log("MainMenu: the interstitial did not show, going on");
                Leave(NextScene);
            }
        }
    }
}
