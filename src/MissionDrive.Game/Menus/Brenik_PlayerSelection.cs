using System.Globalization;
using MissionDrive.Game.Services;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Game.Menus;

/// <summary>
/// The car showroom: one car at a time with its stats and price; Previous and Next step through the list, Buy
/// spends coins, a rewarded video unlocks the second or third car, and Play (when reached from the level list)
/// starts the level with the displayed car behind a loading screen.
/// </summary>
public sealed class Brenik_PlayerSelection : MonoBehaviour
{
    /// <summary>Buys the displayed car; its first child carries the price text.</summary>
    public GameObject? BuyBtn;

    public Text? coins;

    /// <summary>Root of the showroom models.</summary>
    public GameObject? players;

    /// <summary>The unlock-by-video button.</summary>
    public GameObject? RewardedBtn;

    /// <summary>Back leads here when the showroom was reached from the level list.</summary>
    public Scenes PreviousScene = Scenes.LevelSelection;

    public Scenes NextScene = Scenes.GamePlay;

    public Selection_Elements Selection_UI = new();

    public List<PlayerAttributes> Players = [];

    /// <summary>The loading screen shows for half a second before the load begins.</summary>
    public bool LoadingSequence;

    /// <summary>Asks before coins are spent on a car; without it Buy buys at once.</summary>
    public PurchaseQuestion? ConfirmPurchase;

    private readonly RewardedVideoRequest videoRequest = new();
    private int current;
    private int videoCar = -1;
    private AsyncOperation? async;
    private bool leaving;

    /// <summary>The index of the car on display.</summary>
    public int Current => current;

    /// <summary>Play or Back has been pressed: the scene takes no more choices.</summary>
    public bool IsLeaving => leaving;

    protected override void OnEnable()
    {
        IronSourceManager.OnRewardedAdCompletedEvent += BuyWithRewardedVideo;
        videoRequest.Attach();
    }

    protected override void OnDisable()
    {
        IronSourceManager.OnRewardedAdCompletedEvent -= BuyWithRewardedVideo;
        videoRequest.Detach();
    }

    protected override void Start()
    {
        Time.TimeScale = 1f;
        CheckSound();
        Selection_UI.FillBar?.SetValueWithoutNotify(0f);
        Selection_UI.LoadingScreen?.SetActive(false);
        if (!GameManager.Instance.Initialized)
        {
            InitializeGame();
        }

        current = 0;
        GetPlayerInfo();
        CheckCoins();
        players?.SetActive(true);
    }

    protected override void Update()
    {
        if (async is not null && Selection_UI.FillBar is { } bar)
        {
            bar.Value = async.Progress;
            if (async.Progress >= 0.9f)
            {
                bar.Value = 1f;
            }
        }
    }

    public void InitializeGame() => GameInitialization.InitializeGame();

    public void CheckSound() => SoundRule.ApplySoundSwitch();

    public void Previous()
    {
        if (!leaving && current > 0)
        {
            current--;
            GetPlayerInfo();
        }
    }

    public void Next()
    {
        if (!leaving && current < Players.Count - 1)
        {
            current++;
            GetPlayerInfo();
        }
    }

    /// <summary>Buys the displayed car, if it is not owned and the balance covers its price, whatever the button shows.</summary>
    public void Buy()
    {
        if (leaving || !InList(current) || Owned(current))
        {
            return;
        }

        PlayerAttributes car = Players[current];
        SaveData save = SaveData.Instance;
        if (save.Coins < car.Price)
        {
            return;
        }

        save.Players[current] = true;
        save.Coins -= car.Price;
        Brenik_SaveLoad.SaveProgress();
        GetPlayerInfo();
        CheckCoins();
    }

    /// <summary>The Buy button: asks before the displayed car is bought, when the scene gives a question.</summary>
    public void AskToBuy()
    {
        if (ConfirmPurchase is null || leaving || !InList(current) || Owned(current) || SaveData.Instance.Coins < Players[current].Price)
        {
            Buy();
            return;
        }

        int car = current;
        ConfirmPurchase(Players[car].Name, Players[car].Price, () =>
        {
            // Only the car asked about, even if the list moved on meanwhile.
            if (current == car)
            {
                Buy();
            }
        });
    }

    public void OnClickBuyWithRewardedVideo()
    {
        if (leaving || !InList(current) || Owned(current))
        {
            return;
        }

        videoCar = current;
        videoRequest.Show();
    }

    /// <summary>Unlocks the car this showroom asked a video for, once that video has paid.</summary>
    public void BuyWithRewardedVideo()
    {
        if (!videoRequest.TakeReward() || !InList(videoCar))
        {
            return;
        }

        SaveData.Instance.Players[videoCar] = true;
        videoCar = -1;
        Brenik_SaveLoad.SaveProgress();
        GetPlayerInfo();
    }

    /// <summary>Starts the level with the displayed car, if it is owned.</summary>
    public void PlayLevel()
    {
        if (leaving || !InList(current) || !Owned(current))
        {
            return;
        }

        leaving = true;
        GameManager.Instance.CurrentPlayer = current;
        players?.SetActive(false);
        IronSourceManager.instance?.LoadAds();
        Selection_UI.LoadingScreen?.SetActive(true);
        StartCoroutine(SceneLoader.LevelStart(LoadingSequence, NextScene, operation => async = operation));
    }

    public void BackBtn()
    {
        if (leaving)
        {
            return;
        }

        leaving = true;
        SceneManager.LoadScene(Brenik_MainMenu.isFromMainMenu ? nameof(Scenes.MainMenu) : PreviousScene.ToString());
    }

    /// <summary>Shows car <see cref="Current"/>: its model, stats, price and what can be done with it.</summary>
    public void GetPlayerInfo()
    {
        for (int i = 0; i < Players.Count; i++)
        {
            Players[i].PlayerObject?.SetActive(i == current);
        }

        if (!InList(current))
        {
            return;
        }

        PlayerAttributes car = Players[current];
        Fill(Selection_UI.Speed_Bar, car.Speed);
        Fill(Selection_UI.Handling_Bar, car.Handling);
        Fill(Selection_UI.Acceleration_Bar, car.Acceleration);
        Fill(Selection_UI.Race_Bar, car.Race);
        if (BuyBtn is { } buy && buy.Transform.ChildCount > 0 && buy.Transform.GetChild(0).GameObject.GetComponent<Text>() is { } price)
        {
            price.Value = car.Price.ToString(CultureInfo.InvariantCulture);
        }

        bool fromMenu = Brenik_MainMenu.isFromMainMenu;
        Button? play = Selection_UI.PlayBtn;
        if (Owned(current))
        {
            RewardedBtn?.SetActive(false);
            car.Locked = false;
            if (fromMenu)
            {
                play?.GameObject.SetActive(false);
            }
            else if (play is not null)
            {
                play.Interactable = true;
            }

            BuyBtn?.SetActive(false);
        }
        else
        {
            car.Locked = true;
            if (fromMenu)
            {
                play?.GameObject.SetActive(false);
            }
            else if (play is not null)
            {
                play.Interactable = false;
                play.Refusal = UnlocksByVideo ? "Buy it or unlock it with a video first" : "Buy this car first";
            }

            if (BuyBtn?.GetComponent<Button>() is { } buyButton)
            {
                int coins = SaveData.Instance.Coins;
                buyButton.Interactable = coins >= car.Price;
                buyButton.Refusal = coins >= car.Price ? null : MenuReasons.ShortOf(car.Price - coins);
            }

            RewardedBtn?.SetActive(UnlocksByVideo);
            BuyBtn?.SetActive(true);
        }

        Selection_UI.PrevBtn?.SetActive(current > 0);
        Selection_UI.NextBtn?.SetActive(current != Players.Count - 1);
    }

    public void CheckCoins()
    {
        if (coins is not null)
        {
            coins.Value = SaveData.Instance.Coins.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The second and third cars can be unlocked by a video as well as bought.</summary>
    private bool UnlocksByVideo => current is 1 or 2;

    private bool InList(int index) => index >= 0 && index < Players.Count && index < SaveData.Instance.Players.Count;

    private static bool Owned(int index) => SaveData.Instance.Players[index];

    private static void Fill(Image? bar, int stat)
    {
        if (bar is not null)
        {
            bar.FillAmount = stat / 100f;
        }
    }
}
