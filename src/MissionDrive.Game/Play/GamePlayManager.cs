using MissionDrive.Game.Menus;
using MissionDrive.Game.Services;
using MissionDrive.Game.State;
using MissionDrive.Platform.Audio;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.UI;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Game.Play;

/// <summary>
/// The gameplay scene's car manager: picks and paints the run's car, gives it the camera that fits the mode,
/// applies the sound switches, offers and pays the launch boost, and pays every rewarded video by the kind asked for.
/// The revive operations are in the other part of this class.
/// </summary>
public sealed partial class GamePlayManager : MonoBehaviour
{
    public const string MenuMusicName = "MainMenu-SFX";
    public const string BodyMaterialMark = "_body";
    public const int Level1Car = 5;

    /// <summary>Force of the launch boost, in newtons over one physics step.</summary>
    public const float BoostForce = 2000f;

    static GamePlayManager() => StaticState.RegisterReset(() =>
    {
        RewardedVideoType = 0;
        after_ad = false;
    });

    /// <summary>
    /// The run's car models: car i drives entry <see cref="GameCatalogue.RunModelOf"/>(i), painted by <see cref="textures"/>;
    /// for the shipped cars entry 0 is the model of cars 0–7, entry 1 car 8's, entry 2 car 9's.
    /// </summary>
    public List<GameObject> cars = [];

    /// <summary>Body paint of car i.</summary>
    public List<Texture2D> textures = [];

    /// <summary>How car i drives: cars on one model share it, not a tuning. None: the model's own.</summary>
    public List<CarTuning> tunings = [];

    /// <summary>The player's car: the scene's choice until <see cref="SetCar"/> picks the run's.</summary>
    public GameObject? PlayerCar;

    /// <summary>Tells the player on the revive offer that no video is available.</summary>
    public Texture2D? NA;

    /// <summary>The car has been handed over (the countdown is over, or there was none); the elapsed-time counter runs while it is true.</summary>
    public bool CountOver = true;

    /// <summary>Checkpoint-return counter text.</summary>
    public Text? reviveText;

    /// <summary>Checkpoint-return button.</summary>
    public GameObject? reviveBtn;

    public AudioSource? shot;

    public AudioClip? thrust;

    /// <summary>The vehicle camera.</summary>
    public GameObject? rccCam;

    /// <summary>The third-person camera, for mega mode.</summary>
    public GameObject? TpsCam;

    /// <summary>Hidden until the player has reached any finish point once.</summary>
    public List<GameObject> lvl_win_btn = [];

    /// <summary>What the next completed rewarded video pays: 1 revive, 2 double coins, 3 double free-mode coins, 4 boost; 0 nothing.</summary>
    public static int RewardedVideoType;

    /// <summary>Car index of this run.</summary>
    public int current_car;

    /// <summary>The boost video has paid out in this scene.</summary>
    public static bool after_ad;

    /// <summary>The on-screen driving controls.</summary>
    public Canvas? rcc_canvas;

    /// <summary>The boost offer.</summary>
    public Canvas? boost_canvas;

    /// <summary>The boost's particle effect.</summary>
    public GameObject? particls;

    /// <summary>The elapsed-time display.</summary>
    public Canvas? timmer;

    private static GameManager Game => GameManager.Instance;

    private Brenik_GameController? Controller => GetComponent<Brenik_GameController>();

    /// <summary>The run's car controller, if the player's car has one.</summary>
    public CarController? Car => PlayerCar?.GetComponent<CarController>();

    protected override void Awake()
    {
        // A kind asked for in an earlier scene must not be paid here.
        RewardedVideoType = 0;

        if (Brenik_LevelSelection.islevel)
        {
            SetEnabled(timmer, true);
            CountOver = true;
            SetEnabled(GetComponent<CountDown>(), true);
            SetEnabled(GetComponent<CounterUP>(), true);
        }

        after_ad = false;

        // The boost is offered beside the drive, never in its way: the driving controls stay, the keys drive.
        SetEnabled(rcc_canvas, true);
        if (Brenik_SplashScreen.boost_car && Brenik_SplashScreen.one_time)
        {
            SetControl(PlayerCar, true);
            CountOver = true;
            SetEnabled(boost_canvas, true);
            Brenik_SplashScreen.one_time = false;
        }
        else
        {
            SetEnabled(boost_canvas, false);
        }

        // The time driven starts with the car: at the countdown's GO, or at once without one.
        CountOver = GetComponent<CountDown>() is not { Enabled: true };
        GameObject.DestroyImmediate(GameObject.Find(MenuMusicName));
        Game.SessionOver = false;
        if (PlayerPrefs.GetInt(CollisionCheck.OneTimeKey, 0) == 0)
        {
            foreach (GameObject button in lvl_win_btn)
            {
                button.SetActive(false);
            }
        }

        // Level 1 teaches on car 5; free mode has its own level numbers and drives the car the player picked.
        bool career = !Game.freeMode && !Game.MegaMode;
        current_car = career && Game.CurrentLevel == 1 ? Level1Car : Game.CurrentPlayer;
    }

    protected override void OnEnable() => IronSourceManager.OnRewardedAdCompletedEvent += RewardedVideoCompleted;

    protected override void OnDisable() => IronSourceManager.OnRewardedAdCompletedEvent -= RewardedVideoCompleted;

    protected override void Start()
    {
        SetControl(PlayerCar, true);

        // Whichever of the controller and this starts first, the start never stops on a stale upgrade flag.
        ApplyCar(atStart: true);
        SoundWork();
        Debug.Log("yy" + Game.CurrentLevel);
    }

    /// <summary>Chooses, paints and shows the run's car and its camera; after an upgrade only the paint is applied again.</summary>
    public void SetCar() => ApplyCar(atStart: false);

    private void ApplyCar(bool atStart)
    {
        // Every run starts with the steering the player chose in the settings (the buttons until then), not always
        // the buttons; an upgrade mid-run keeps what the player switched to.
        if (atStart)
        {
            DrivingSettings.UseSteeringWheel = SettingsStore.Current.Steering == SteeringMode.Wheel;
        }

        int model = GameCatalogue.RunModelOf(current_car);
        bool modelled = model >= 0 && model < cars.Count;
        GameObject? chosen = modelled ? cars[model] : PlayerCar;
        if (modelled && chosen is not null)
        {
            Paint(chosen, current_car < textures.Count ? textures[current_car] : null);
            if (current_car < tunings.Count && chosen.GetComponent<CarController>() is { } driven && driven.Tuning != tunings[current_car])
            {
                driven.Tuning = tunings[current_car];
            }
        }

        // One car in the run: the scene's own choice goes when another model is picked.
        if (chosen != PlayerCar && PlayerCar is { ActiveSelf: true } previous)
        {
            previous.SetActive(false);
        }

        PlayerCar = chosen;

        if (Game.MegaMode)
        {
            PlayerCar?.SetActive(true);
            if (TpsCam is not null)
            {
                TpsCam.GetComponent<ThirdPersonCamera>()?.SetTarget(PlayerCar);
                TpsCam.SetActive(true);
            }

            return;
        }

        if (!atStart && Game.CarChange)
        {
            return;
        }

        rccCam?.SetActive(true);
        rccCam?.GetComponent<VehicleCamera>()?.SetPlayerCar(PlayerCar);
        PlayerCar?.SetActive(true);
    }

    /// <summary>Sets the body paint: the main texture of every material named "_body" on the model, shown yet or not.</summary>
    private static void Paint(GameObject model, Texture2D? paint)
    {
        if (paint is null)
        {
            return;
        }

        foreach (MeshRenderer renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Material.Name.Contains(BodyMaterialMark, StringComparison.Ordinal))
            {
                renderer.Material.MainTexture = paint;
            }
        }
    }

    /// <summary>The music-and-effects and engine switches.</summary>
    public void SoundWork()
    {
        GameObject.DestroyImmediate(GameObject.Find(MenuMusicName));
        bool music = Game.SoundBgm;
        bool engine = Game.CarSound;
        if (!music && !engine)
        {
            AudioListener.Pause = true;
        }
        else if (music && engine)
        {
            AudioListener.Pause = false;
        }
        else if (engine)
        {
            Debug.Log("InBGM");
            AudioListener.Pause = false;
            Controller?.DisableAudio();
        }
        else
        {
            Debug.Log("InCar");
            AudioListener.Pause = false;
            if (PlayerCar?.GetComponent<EngineSound>() is { } note)
            {
                note.MinVolume = 0f;
                note.MaxVolume = 0f;
            }
        }
    }

    /// <summary>The same as <see cref="RewardedVideoCompleted"/>, for buttons.</summary>
    public void RewardedVideoComplete() => RewardedVideoCompleted();

    /// <summary>Pays a completed rewarded video by the kind last asked for, once; with none pending it pays nothing.</summary>
    public void RewardedVideoCompleted()
    {
        Debug.Log("inreawd_22");
        int kind = RewardedVideoType;
        RewardedVideoType = 0;
        switch (kind)
        {
            case 3:
                Controller?.GiveDoubleCoinsGameOver();
                break;
            case 2:
                Controller?.GiveDoubleCoins();
                break;
            case 1:
                Respawn();
                break;
            case 4:
                Debug.Log("inreawd");
                SetEnabled(GetComponent<CounterUP>(), true);
                velocity_bosst();
                break;
        }
    }

    /// <summary>The boost offer's button.</summary>
    public void showRewarded()
    {
        RewardedVideoType = 4;
        Debug.Log("in_1");
        IronSourceManager.instance?.showRewardedVideoAd();
        Debug.Log("in_2");
    }

    /// <summary>The launch boost: the offer gone, the effect, and a push along the car's own forward.</summary>
    public void velocity_bosst()
    {
        Debug.Log("in_boosstt");
        particls?.SetActive(true);
        SetEnabled(boost_canvas, false);
        SetEnabled(rcc_canvas, true);
        after_ad = true;

        CarController? car = Car ?? GameObject.FindObjectOfType<CarController>();
        if (car?.Body is { } body)
        {
            body.AddForce(car.Transform.Forward * BoostForce, Platform.Physics.ForceMode.Force);
        }

        Invoke(particaloff, 2f);
        if (delayshow.LiveCanvas is { } canvas)
        {
            canvas.Enabled = true;
        }

        Debug.Log("in_boosstt2");
    }

    public void particaloff() => particls?.SetActive(false);

    /// <summary>The thrust sound, only outside the counting phase and with the engine sound on.</summary>
    public void PlaySound()
    {
        if (Game.CarSound && !CountOver && thrust is not null)
        {
            shot?.PlayOneShot(thrust);
        }
    }

    /// <summary>Steer with the on-screen wheel, or with the buttons again.</summary>
    public void SwitchControl() => DrivingSettings.UseSteeringWheel = !DrivingSettings.UseSteeringWheel;

    /// <summary>The next-level button's companion: the next gameplay scene starts as from the level list.</summary>
    public void next_btn() => Brenik_LevelSelection.islevel = true;

    private static void SetControl(GameObject? car, bool on)
    {
        if (car?.GetComponent<CarController>() is { } controller)
        {
            controller.CanControl = on;
        }
    }

    private static void SetEnabled(Behaviour? behaviour, bool on)
    {
        if (behaviour is not null)
        {
            behaviour.Enabled = on;
        }
    }
}
