using System.Numerics;
using MissionDrive.Game.Play;
using MissionDrive.Platform.Audio;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.UI;
using MissionDrive.Platform.Vehicles;
using Color = MissionDrive.Platform.Rendering.Color;
using Image = MissionDrive.Platform.UI.Image;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>
/// The player's side of a run: the three car models at the spawn point with their trigger handler, the vehicle and
/// third-person cameras, the driving controls with the boost, the boost offer, the countdown, the elapsed time,
/// the speedometer, the arrow to the finish, the checkpoint return, the celebration and the run's keys.
/// </summary>
public static class RunSetup
{
    public const string BoostButton = "Boost";
    public const string DeclineBoostButton = "No Boost";
    public const string CheckpointButton = "Checkpoint Return";
    public const string InPlayCanvasName = "In Play";

    private static readonly AudioClip Beep = ClipSynth.Envelope(ClipSynth.Tone("Count", 660f, 0.25f, Waveform.Square, 0.25f), 0.005f, 0.1f, 0.5f, 0.1f);
    private static readonly AudioClip Go = ClipSynth.Envelope(ClipSynth.Tone("Go", 1320f, 0.5f, Waveform.Square, 0.25f), 0.005f, 0.2f, 0.6f, 0.2f);
    private static readonly AudioClip Thrust = ClipSynth.Envelope(ClipSynth.Noise("Thrust", 0.6f, 0.35f), 0.01f, 0.3f, 0.4f, 0.2f);
    private static readonly AudioClip Upgrade = ClipSynth.Envelope(ClipSynth.Sweep("Upgrade", 500f, 1500f, 0.4f, Waveform.Triangle, 0.3f), 0.01f, 0.2f, 0.6f, 0.1f);

    public static void Build(Brenik_GameController controller, GamePlayManager manager, Transform spawn, Color sky, GameObject? world)
    {
        GameObject holder = controller.GameObject;

        GameObject chase = Camera("Vehicle Camera", sky);
        chase.AddComponent<VehicleCamera>();
        CameraViews views = chase.AddComponent<CameraViews>();
        views.Controller = controller;
        views.Manager = manager;
        GameObject third = Camera("Third Person Camera", sky);
        ThirdPersonCamera follow = third.AddComponent<ThirdPersonCamera>();
        (follow.Distance, follow.Height, follow.LookHeight) = (7.5f, 2.8f, 1.2f);
        CameraViews thirdViews = third.AddComponent<CameraViews>();
        thirdViews.Controller = controller;
        thirdViews.Manager = manager;
        manager.rccCam = chase;
        manager.TpsCam = third;

        ParticleSystem sparkles = Effect("Upgrade Sparkles", manager, new Color(1f, 0.85f, 0.3f), burst: 60, loop: false);
        for (int model = 0; model < RunCars.ModelCount; model++)
        {
            CarController car = RunCars.Create(model, spawn.Position, spawn.EulerAngles.Y);
            GameObject o = car.GameObject;
            o.AddComponent<AudioSource>().Clip = Upgrade;
            CollisionCheck check = o.AddComponent<CollisionCheck>();
            check.Gp = manager;
            check.rccCam = chase;
            check.spawnPoint = spawn.GameObject;
            check.carParticle = sparkles.GameObject;
            o.SetActive(false);
            manager.cars.Add(o);
        }

        manager.PlayerCar = manager.cars[0];
        manager.textures = RunCars.Paints();
        manager.tunings = RunCars.Tunings();

        var controls = new GameObject("DrivingControls").AddComponent<DrivingControls>();
        manager.rcc_canvas = DrivingControlsCanvas.Build(controls);
        controls.GameObject.AddComponent<BoostThrottle>().Controls = controls;

        GameObject flames = Effect("Boost Flames", manager, new Color(0.4f, 0.75f, 1f), burst: 0, loop: true, offset: new Vector3(0, 0.4f, 2.4f)).GameObject;
        flames.SetActive(false);
        manager.particls = flames;
        Celebration(manager);

        var shot = holder.AddComponent<AudioSource>();
        manager.shot = shot;
        manager.thrust = Thrust;

        Canvas inPlay = InPlay(controller, manager);
        var show = new GameObject("Delay Show").AddComponent<delayshow>();
        show.gO = holder;
        show.can = inPlay;

        manager.timmer = ElapsedTime(holder.GetComponent<CounterUP>());
        manager.boost_canvas = BoostOffer(manager, show);
        Countdown(holder);

        // Off until the car manager's start rules switch them on.
        SetOff(holder.GetComponent<CounterUP>());
        SetOff(holder.GetComponent<CountDown>());
        SetOff(manager.timmer);

        InPlayStart start = holder.AddComponent<InPlayStart>();
        start.Manager = manager;
        start.Show = show;

        RunKeys keys = new GameObject("Run Keys").AddComponent<RunKeys>();
        keys.Controller = controller;
        keys.Manager = manager;
        keys.Views = [views, thirdViews];

        if (TestHooks.On)
        {
            RunTelemetry telemetry = keys.GameObject.AddComponent<RunTelemetry>();
            telemetry.Controller = controller;
            telemetry.Manager = manager;
            telemetry.Finish = inPlay.GetComponent<FinishDistance>();
        }

        // The next level starts as from the level list: with the countdown.
        if (controller.Game_Elements.LevelComplete?.GetComponentsInChildren<Button>(includeInactive: true).Find(b => b.GameObject.Name == GamePlayPanels.NextButton) is { } next)
        {
            next.OnClick.AddListener(manager.next_btn);
        }

        KnockingProps(world);
    }

    /// <summary>
    /// The automatic put-back for a car that has left the ground, lies on its roof or is stuck, with its fade over
    /// the world and under every part of the interface, so the clock and the tips stay readable; the catch volume under the world reports to it.
    /// </summary>
    public static CarRecovery Recovery(Brenik_GameController controller, GamePlayManager manager, Vector2 groundSize, GameObject? world)
    {
        Canvas canvas = PanelKit.Canvas("Put Back Fade", 5);
        Image cover = Widgets.Add<Image>(canvas.Transform, "Fade");
        cover.Fill();
        cover.Color = Color.Black with { A = 0f };
        cover.RaycastTarget = false;
        cover.GameObject.SetActive(false);

        CarRecovery recovery = controller.GameObject.AddComponent<CarRecovery>();
        recovery.Controller = controller;
        recovery.Manager = manager;
        recovery.AreaHalfSize = groundSize / 2f;
        recovery.Fade = cover;
        foreach (CatchVolume volume in world?.GetComponentsInChildren<CatchVolume>(includeInactive: true) ?? [])
        {
            volume.Recovery = recovery;
        }

        return recovery;
    }

    private static GameObject Camera(string name, Color sky)
    {
        var o = new GameObject(name) { Tag = Platform.Rendering.Camera.MainCameraTag };
        o.AddComponent<Camera>().BackgroundColor = sky;
        o.SetActive(false);
        return o;
    }

    private static ParticleSystem Effect(string name, GamePlayManager manager, Color colour, int burst, bool loop, Vector3 offset = default)
    {
        var o = new GameObject(name);
        o.AddComponent<FollowCar>().Manager = manager;
        o.GetComponent<FollowCar>()!.Offset = offset;
        var effect = o.AddComponent<ParticleSystem>();
        effect.StartColor = colour;
        effect.EndColor = colour.WithAlpha(0f);
        effect.Loop = loop;
        effect.PlayOnAwake = loop;
        effect.Burst = burst;
        effect.EmissionRate = loop ? 80f : 0f;
        effect.StartSpeed = loop ? 4f : 6f;
        effect.StartSize = 0.35f;
        effect.EndSize = 0.05f;
        effect.StartLifetime = 0.6f;
        effect.SpreadAngle = loop ? 20f : 80f;
        effect.Direction = loop ? Vector3.UnitZ : Vector3.UnitY;
        return effect;
    }

    /// <summary>The finish celebration: confetti fountains under the object tagged "Particles", hidden until the last finish.</summary>
    private static void Celebration(GamePlayManager manager)
    {
        var root = new GameObject("Celebration") { Tag = CollisionCheck.ParticlesTag };
        root.AddComponent<FollowCar>().Manager = manager;
        Color[] colours = [new(1f, 0.3f, 0.3f), new(0.3f, 0.8f, 1f), new(1f, 0.85f, 0.2f), new(0.5f, 1f, 0.4f)];
        for (int i = 0; i < colours.Length; i++)
        {
            var o = new GameObject($"Confetti {i + 1}");
            o.Transform.SetParent(root.Transform, keepWorldPose: false);
            float angle = i * MathF.PI / 2f + MathF.PI / 4f;
            o.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * 2.5f, 0.5f, MathF.Sin(angle) * 2.5f);
            var effect = o.AddComponent<ParticleSystem>();
            effect.StartColor = colours[i];
            effect.EndColor = colours[i].WithAlpha(0f);
            effect.Loop = true;
            effect.PlayOnAwake = true;
            effect.EmissionRate = 60f;
            effect.StartSpeed = 9f;
            effect.StartLifetime = 1.6f;
            effect.StartSize = 0.25f;
            effect.EndSize = 0.15f;
            effect.SpreadAngle = 25f;
            effect.Gravity = new Vector3(0, -9f, 0);
            o.SetActive(false);
        }
    }

    /// <summary>The in-play interface, shown when the countdown says GO: speedometer, distance to the finish, checkpoint return.</summary>
    private static Canvas InPlay(Brenik_GameController controller, GamePlayManager manager)
    {
        UiTheme theme = PanelKit.Theme;
        Canvas canvas = PanelKit.Canvas(InPlayCanvasName, 11);
        Transform root = canvas.Transform;

        // Bottom centre, over the instruction line and between the driving buttons.
        Image dial = UiKit.Panel(root, "Speedometer", theme: theme).Sized(200, 92).Place(new Vector2(0.5f, 1f), new Vector2(0, -108));
        dial.RaycastTarget = false;
        Text figure = UiKit.Label(dial.Transform, "Speed", "0", TextRole.Title, TextAnchor.MiddleCenter, theme).Sized(200, 58).Place(new Vector2(0.5f, 0f), new Vector2(0, 4));
        figure.FontSize = 52f;
        Text unit = UiKit.Label(dial.Transform, "Unit", "km/h", TextRole.Caption, TextAnchor.MiddleCenter, theme).Sized(200, 24).Place(new Vector2(0.5f, 1f), new Vector2(0, -6));
        Speedometer speed = canvas.GameObject.AddComponent<Speedometer>();
        speed.Manager = manager;
        speed.Figure = figure;
        speed.Unit = unit;

        // A dark pill under the arrow, so the figure reads over sky, columns and banners alike.
        Image pill = UiKit.Panel(root, "Finish Distance", theme: theme).Sized(120, 38).Place(Vector2.Zero);
        pill.RaycastTarget = false;
        Text metres = UiKit.Label(pill.Transform, "Metres", "", TextRole.Body, TextAnchor.MiddleCenter, theme).Fill();
        pill.GameObject.SetActive(false);
        FinishDistance distance = canvas.GameObject.AddComponent<FinishDistance>();
        distance.Controller = controller;
        distance.Manager = manager;
        distance.Distance = metres;
        distance.Pill = pill;

        Button back = UiKit.Button(root, CheckpointButton, "Checkpoint (K)", ButtonKind.Secondary, "↺", theme).Sized(250, 64).Place(Vector2.Zero, new Vector2(20, 100));
        back.OnClick.AddListener(manager.ReviveChance);
        Text count = UiKit.Label(back.Transform, "Count", "0/1", TextRole.Caption, TextAnchor.MiddleRight, theme).Sized(60, 24).Place(new Vector2(1f, 1f), new Vector2(-8, -2));
        count.RaycastTarget = false;
        manager.reviveBtn = back.GameObject;
        manager.reviveText = count;

        canvas.Enabled = false;
        return canvas;
    }

    /// <summary>The elapsed-time text the panels made, moved onto a canvas of its own that the car manager switches.</summary>
    private static Canvas ElapsedTime(CounterUP? counter)
    {
        Canvas canvas = PanelKit.Canvas("Elapsed Time", 11);
        if (counter?.timerText is { } text)
        {
            text.Transform.SetParent(canvas.Transform, keepWorldPose: false);
        }

        return canvas;
    }

    private static Canvas BoostOffer(GamePlayManager manager, delayshow show)
    {
        Canvas canvas = PanelKit.Canvas("Boost Offer", 12);
        Image card = PanelKit.Card(canvas.Transform, "Card", 600);

        // Below the centre, so the countdown's numbers stay readable above it.
        UiKit.RectOf(card).AnchoredPosition += new Vector2(0, 110);
        var column = new PanelKit.Column(card);
        column.Words("Title", "LAUNCH BOOST", TextRole.Title, PanelKit.Theme.Warning);
        column.Words("Line", "Watch a video: five seconds of full power.", TextRole.Body);
        PanelKit.Row buttons = column.Row("Buttons");
        buttons.Button(DeclineBoostButton, "No thanks", ButtonKind.Secondary, () =>
        {
            canvas.Enabled = false;
            if (manager.rcc_canvas is { } controls)
            {
                controls.Enabled = true;
            }

            show.delaycanshow();
        });
        Button take = buttons.Button(BoostButton, "Boost!", ButtonKind.Warning, manager.showRewarded);
        column.Fit();
        canvas.GameObject.AddComponent<PanelFocus>().First = take;
        return canvas;
    }

    private static void Countdown(GameObject holder)
    {
        Canvas canvas = PanelKit.Canvas("Countdown", 15);
        Text text = UiKit.Label(canvas.Transform, "Countdown Text", "", TextRole.Title, TextAnchor.MiddleCenter, PanelKit.Theme).Sized(600, 220).Place(new Vector2(0.5f, 0.5f), new Vector2(0, -130));
        text.FontSize = 160f;
        text.GameObject.SetActive(false);
        CountDown countdown = holder.AddComponent<CountDown>();
        countdown.proUGUI = text;
        countdown.Colors = [new Color(1f, 0.36f, 0.3f), new Color(1f, 0.62f, 0.2f), new Color(1f, 0.86f, 0.25f), new Color(0.4f, 0.95f, 0.5f)];
        countdown.Clips = [Beep, Beep, Beep, Go];
    }

    /// <summary>Every prop of the level knocks the car aside when it is hit.</summary>
    private static void KnockingProps(GameObject? root)
    {
        if (root is null)
        {
            return;
        }

        foreach (Platform.Physics.Rigidbody body in root.GetComponentsInChildren<Platform.Physics.Rigidbody>(includeInactive: true))
        {
            if (body.GameObject.CompareTag("Prop"))
            {
                body.GameObject.AddComponent<PropsCollision>().force = 3f;
            }
        }
    }

    private static void SetOff(Behaviour? behaviour)
    {
        if (behaviour is not null)
        {
            behaviour.Enabled = false;
        }
    }
}
