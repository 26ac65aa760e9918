using System.Numerics;
using MissionDrive.Content.Scenes.GamePlay.Panels;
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
/// The player's side of a run: the cameras, the three car models at the spawn point with their trigger handler, the
/// driving controls with the boost, the effects, the HUD, the boost offer, the countdown, the run's keys and the
/// celebration.
/// </summary>
public static class RunSetup
{
    /// <summary>Over the world, under the finish arrow and the HUD.</summary>
    private const int FadeLayer = 5;

    private static readonly AudioClip Beep = ClipSynth.Envelope(ClipSynth.Tone("Count", 660f, 0.25f, Waveform.Square, 0.25f), 0.005f, 0.1f, 0.5f, 0.1f);
    private static readonly AudioClip Go = ClipSynth.Envelope(ClipSynth.Tone("Go", 1320f, 0.5f, Waveform.Square, 0.25f), 0.005f, 0.2f, 0.6f, 0.2f);
    private static readonly AudioClip Thrust = ClipSynth.Envelope(ClipSynth.Noise("Thrust", 0.6f, 0.35f), 0.01f, 0.3f, 0.4f, 0.2f);
    private static readonly AudioClip Upgrade = ClipSynth.Envelope(ClipSynth.Sweep("Upgrade", 500f, 1500f, 0.4f, Waveform.Triangle, 0.3f), 0.01f, 0.2f, 0.6f, 0.1f);

    /// <summary>Builds the run; returns the HUD's parts, where the tutorial puts its tips.</summary>
    public static RunHud.Parts Build(Brenik_GameController controller, GamePlayManager manager, Transform spawn, Color sky, GameObject? world)
    {
        GameObject holder = controller.GameObject;
        RunCameras.Parts cameras = RunCameras.Build(controller, manager, sky);
        Cars(manager, spawn, cameras.Chase, RunEffects.Sparkles(manager));
        Controls(controller, manager);
        RunEffects.Flames(manager);
        RunEffects.Celebration(manager);
        manager.shot = holder.AddComponent<AudioSource>();
        manager.thrust = Thrust;

        var show = new GameObject("Delay Show").AddComponent<delayshow>();
        show.gO = holder;
        manager.boost_canvas = BoostOffer.Build(manager);
        RunHud.Parts hud = RunHud.Build(controller, manager);
        show.can = hud.InPlay;
        manager.timmer = hud.ElapsedTime;
        Countdown(holder, hud.Countdown);

        // Off until the car manager's start rules switch them on.
        SetOff(holder.GetComponent<CounterUP>());
        SetOff(holder.GetComponent<CountDown>());
        SetOff(manager.timmer);
        InPlayStart start = holder.AddComponent<InPlayStart>();
        start.Manager = manager;
        start.Show = show;

        Keys(controller, manager, cameras.Views, hud.InPlay);
        RunCameras.KeepOnTheCar(manager);
        NextLevelCountsDown(controller, manager);
        KnockingProps(world);
        PropShadows.Add(world);
        return hud;
    }

    /// <summary>
    /// The automatic put-back for a car that has left the ground, lies on its roof or is stuck, with its fade over
    /// the world and under every part of the interface, so the clock and the tips stay readable; the catch volume under the world reports to it.
    /// </summary>
    public static CarRecovery Recovery(Brenik_GameController controller, GamePlayManager manager, Vector2 groundSize, GameObject? world)
    {
        UiScreen screen = UiScreen.Create("Put Back Fade", FadeLayer);
        Image cover = Widgets.Add<Image>(screen.Transform, "Fade").Fill();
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

    /// <summary>The three car models at the spawn point, hidden until the car manager shows the run's one.</summary>
    private static void Cars(GamePlayManager manager, Transform spawn, GameObject chase, ParticleSystem sparkles)
    {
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
    }

    private static void Controls(Brenik_GameController controller, GamePlayManager manager)
    {
        var controls = new GameObject("DrivingControls").AddComponent<DrivingControls>();
        manager.rcc_canvas = DrivingControlsCanvas.Build(controls);
        controls.GameObject.AddComponent<BoostThrottle>().Controls = controls;
        PedalsWhileOpen pedals = controls.GameObject.AddComponent<PedalsWhileOpen>();
        pedals.Controller = controller;
        pedals.Manager = manager;
    }

    private static void Countdown(GameObject holder, Text digits)
    {
        CountDown countdown = holder.AddComponent<CountDown>();
        countdown.proUGUI = digits;
        countdown.Colors = [new Color(1f, 0.36f, 0.3f), new Color(1f, 0.62f, 0.2f), new Color(1f, 0.86f, 0.25f), new Color(0.4f, 0.95f, 0.5f)];
        countdown.Clips = [Beep, Beep, Beep, Go];
    }

    private static void Keys(Brenik_GameController controller, GamePlayManager manager, List<CameraViews> views, Canvas inPlay)
    {
        RunKeys keys = new GameObject("Run Keys").AddComponent<RunKeys>();
        keys.Controller = controller;
        keys.Manager = manager;
        keys.Views = views;
        if (TestHooks.On)
        {
            RunTelemetry telemetry = keys.GameObject.AddComponent<RunTelemetry>();
            telemetry.Controller = controller;
            telemetry.Manager = manager;
            telemetry.Finish = inPlay.GetComponent<FinishDistance>();
        }
    }

    /// <summary>The next level starts as from the level list: with the countdown.</summary>
    private static void NextLevelCountsDown(Brenik_GameController controller, GamePlayManager manager)
    {
        if (controller.Game_Elements.LevelComplete?.GetComponentsInChildren<Button>(includeInactive: true).Find(b => b.GameObject.Name == GamePlayPanels.NextButton) is { } next)
        {
            next.OnClick.AddListener(manager.next_btn);
        }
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
