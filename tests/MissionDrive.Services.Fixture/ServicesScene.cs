/*
 * Registers and builds a small demo scene for trying adverts by hand: a camera, a light, a toy car
 * on a turntable, the ad manager and a panel of buttons. Build makes the objects, the manager
 * before the panel, because the panel reads IronSourceManager.instance from Start onwards. A click
 * goes to Show, which stops game time and opens an advert; Update then watches the overlay stack
 * for it to go. The manager's static events count the results, and Time.TimeScale is the state
 * that ties these steps together: 0 while an advert holds the game, 1 when it runs.
 */
using System.Collections;
using System.Numerics;
using MissionDrive.Game.Services;
using MissionDrive.Game.Util;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.UI;
using Color = MissionDrive.Platform.Rendering.Color;
using Image = MissionDrive.Platform.UI.Image;

namespace MissionDrive.Services.Fixture;

/// <summary>
/// A running scene with the ad manager in it and a button per advert kind. Each button freezes the game the
/// way a result panel does, so the advert's real-time countdown and the game's restart after it can be seen.
/// </summary>
public static class ServicesScene
{
    public const string Name = "Services";
    /// <summary>
    /// The button names serve twice: as the names of the objects Awake makes and as the keys Centre
    /// looks them up by, so both uses must share these constants.
    /// </summary>
    public const string RewardedButton = "ShowRewarded";
    public const string InterstitialButton = "ShowInterstitial";

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 3.5f, 9);
        camera.Transform.LookAt(new Vector3(0, 1, 0));
        camera.AddComponent<Camera>().FieldOfView = 55;
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(-50, 30, 0);
        sun.AddComponent<Light>();

        Shape("Ground", PrimitiveType.Plane, Vector3.Zero, new Vector3(30, 1, 30), new Color(0.35f, 0.5f, 0.35f));
        Shape("Turntable", PrimitiveType.Cylinder, new Vector3(0, 0.1f, 0), new Vector3(5, 0.2f, 5), new Color(0.3f, 0.3f, 0.34f));

        // Spins in game time, so it stands still while an advert has the game frozen.
        var car = new GameObject("Car");
        var spin = car.AddComponent<ObjectRotator>();
        spin.RotateAxis = Axis.Y;
        spin.RotarSpeed = 45f;
        Part(car, "CarBody", PrimitiveType.Box, new Vector3(0, 0.65f, 0), new Vector3(1.7f, 0.6f, 3.6f), new Color(0.85f, 0.2f, 0.15f));
        Part(car, "CarCabin", PrimitiveType.Box, new Vector3(0, 1.2f, 0.2f), new Vector3(1.4f, 0.55f, 1.8f), new Color(0.15f, 0.2f, 0.3f));
        foreach ((float x, float z) in new[] { (-0.9f, -1.2f), (0.9f, -1.2f), (-0.9f, 1.2f), (0.9f, 1.2f) })
        {
            // The thin 0.3 side is the cylinder's own Y axis; the 90 degree turn about Z on the
            // next line lays that axis across the car, so the wheel stands upright on its axle.
            GameObject wheel = Part(car, "Wheel", PrimitiveType.Cylinder, new Vector3(x, 0.4f, z), new Vector3(0.7f, 0.3f, 0.7f), new Color(0.08f, 0.08f, 0.08f));
            wheel.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        }

        var ads = new GameObject("IronSourceManager").AddComponent<IronSourceManager>();
        ads.AdsKey = ServiceSettings.Current.Ads.AppKey;
        new GameObject("AdsPanel").AddComponent<AdsPanel>();
    }

    /// <summary>
    /// Makes a shape and hangs it on the parent. The local position and scale are set after the
    /// parenting, so they are read in the parent's space and the part turns with the car.
    /// </summary>
    private static GameObject Part(GameObject parent, string name, PrimitiveType type, Vector3 position, Vector3 scale, Color color)
    {
        GameObject part = Shape(name, type, Vector3.Zero, Vector3.One, color);
        part.Transform.SetParent(parent.Transform, keepWorldPose: false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        return part;
    }

    private static GameObject Shape(string name, PrimitiveType type, Vector3 position, Vector3 scale, Color color)
    {
        var o = new GameObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Create(type);
        r.Material = new Material(name) { Color = color };
        return o;
    }

    /// <summary>The buttons and a status line that says what the ad manager last reported.</summary>
    private sealed class AdsPanel : MonoBehaviour
    {
        private Text status = null!;
        private int rewards;
        private int interstitials;
        private bool showing;
        private bool closeLogged;

        protected override void Awake()
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            Text title = Widgets.Add<Text>(canvas.Transform, "Title", new Vector2(0.5f, 0), new Vector2(900, 56), new Vector2(0, 14));
            title.Value = "Services: adverts";
            title.FontSize = 38;
            title.Alignment = TextAnchor.MiddleCenter;
            Button(canvas.Transform, RewardedButton, "Rewarded video", new Vector2(-170, -40), () => Show(video: true));
            Button(canvas.Transform, InterstitialButton, "Interstitial", new Vector2(170, -40), () => Show(video: false));
            status = Widgets.Add<Text>(canvas.Transform, "Status", new Vector2(0.5f, 1), new Vector2(1200, 40), new Vector2(0, -140));
            status.FontSize = 24;
            status.Alignment = TextAnchor.MiddleCenter;
            status.RaycastTarget = false;
        }

        /// <summary>
        /// The events are static and outlive this panel, so each subscription made here has its
        /// match in OnDisable; without it a disabled panel would still be called and would count
        /// adverts.
        /// </summary>
        protected override void OnEnable()
        {
            IronSourceManager.OnRewardedAdCompletedEvent += Rewarded;
            IronSourceManager.OnInterstitialAdCompletedEvent += InterstitialClosed;
        }

        protected override void OnDisable()
        {
            IronSourceManager.OnRewardedAdCompletedEvent -= Rewarded;
            IronSourceManager.OnInterstitialAdCompletedEvent -= InterstitialClosed;
        }

        protected override void Start()
        {
            IronSourceManager.instance!.LoadInterstitialAd();
            Debug.Log($"Services ready: {RewardedButton} at {Centre(RewardedButton)}, {InterstitialButton} at {Centre(InterstitialButton)}");
        }

        /// <summary>
        /// Finds an object by name and gives the middle of its screen rectangle in whole numbers,
        /// such as "470,40". The object must exist and have a RectTransform, as neither lookup is
        /// checked for null.
        /// </summary>
        private static string Centre(string name)
        {
            Vector2 c = GameObject.Find(name)!.GetComponent<RectTransform>()!.ScreenRect.Center;
            return $"{c.X:0},{c.Y:0}";
        }

        protected override void Update()
        {
            bool closeShown = GameObject.Find(AdOverlayView.CloseButtonName) is not null;
            if (closeShown && !closeLogged)
            {
                Debug.Log($"Services: advert close button at {Centre(AdOverlayView.CloseButtonName)}");
            }

            // Remembering the last frame's state gives one log line per appearance: hidden, shown,
            // shown logs once, and a button that goes away and returns logs again.
            closeLogged = closeShown;
            // An empty overlay stack after a successful Show means the advert has closed. The flag
            // is cleared first so that the coroutine starts once per advert and not on each later
            // frame.
            if (showing && ScreenOverlays.Ensure().Top is null)
            {
                showing = false;
                StartCoroutine(RunAgainUnlessPaid());
            }

            IronSourceManager ads = IronSourceManager.instance!;
            status.Value = $"Video available: {(ads._isRewardedAvailable ? "yes" : "no")}   Rewards: {rewards}   Interstitials closed: {interstitials}   Time scale: {Time.TimeScale:0}";
        }

        private void Show(bool video)
        {
            IronSourceManager ads = IronSourceManager.instance!;
            // Without a video the click only asks for one and returns before the freeze, so the
            // game keeps running and a later click can show it.
            if (video && !ads._isRewardedAvailable)
            {
                ads.LoadAds();
                Debug.Log("Services: no video yet, asked for one");
                return;
            }

            // Freeze the game as a result panel does; the reward, or the closed interstitial, lets it run again.
            Time.TimeScale = 0f;
            if (video)
            {
                ads.showRewardedVideoAd();
            }
            else
            {
                ads.showInterstitialAd();
            }

            // If the call put nothing on the overlay stack, Update would have no closing to notice
            // and the game would stay frozen, so the time scale is put back at once.
            showing = ScreenOverlays.Ensure().Top is not null;
            if (!showing)
            {
                Time.TimeScale = 1f;
            }
        }

        /// <summary>A video closed early pays nothing and sends nothing: this scene lets the game run again itself.</summary>
        private IEnumerator RunAgainUnlessPaid()
        {
            // The wait runs on real time because game time stands still at scale 0. After half a
            // second, a scale still at 0 is taken to mean that no reward came; a scale already
            // back at 1, as after an interstitial, is left alone without a log line.
            yield return new WaitForSecondsRealtime(0.5f);
            if (Time.TimeScale == 0f)
            {
                Time.TimeScale = 1f;
                Debug.Log("Services: the advert closed without a reward, nothing paid");
            }
        }

        /// <summary>
        /// Counts the reward and asks for the next video. It leaves the time scale as it finds it.
        /// </summary>
        private void Rewarded()
        {
            rewards++;
            Debug.Log($"Services: reward {rewards} paid");
            IronSourceManager.instance!.LoadAds();
        }

        /// <summary>
        /// Restarts the game itself, so the coroutine that Update starts for the same closing finds
        /// the scale at 1 and does nothing.
        /// </summary>
        private void InterstitialClosed()
        {
            interstitials++;
            Time.TimeScale = 1f;
        }

        private static void Button(Transform parent, string name, string caption, Vector2 position, Action click)
        {
            // Buttons are 300 wide and Awake centres them at -170 and 170, which leaves a gap of
            // 40 between them; a wider button needs new positions there.
            Image image = Widgets.Add<Image>(parent, name, new Vector2(0.5f, 1), new Vector2(300, 72), position);
            image.Color = new Color(0.95f, 0.55f, 0.15f);
            var button = image.GameObject.AddComponent<Button>();
            button.OnClick.AddListener(click);
            // The label has a name of its own so that a search for the button's name finds the
            // button. Its zero size is replaced by Stretch, which fits it to the image.
            Text text = Widgets.Add<Text>(image.Transform, name + "Label", Vector2.Zero, Vector2.Zero, Vector2.Zero);
            text.GetComponent<RectTransform>()!.Stretch();
            text.Value = caption;
            text.FontSize = 30;
            text.Alignment = TextAnchor.MiddleCenter;
            text.Color = new Color(0.1f, 0.07f, 0.05f);
        }

    }
}
