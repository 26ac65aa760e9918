using Stopwatch = System.Diagnostics.Stopwatch;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using MissionDrive.Game.State;
using MissionDrive.Platform.Audio;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;
using MissionDrive.Platform.Vehicles;
using Raylib_cs;
using OurCamera = MissionDrive.Platform.Rendering.Camera;

namespace MissionDrive.Desktop;

/// <summary>
/// The game in a window: the engine on the real clock, the devices fed into its input, the world and the
/// canvases drawn each frame, sound on the device when there is one.
/// </summary>
public sealed class DesktopApp : IDisposable
{
    public static string Title => ThisGame.Identity.Title;

    private readonly DesktopOptions options;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly GpuCache gpu = new();
    private readonly Fonts fonts;
    private readonly WorldRenderer world;
    private readonly UiRenderer ui;
    private readonly ScreenSaverGuard screenSaver = ScreenSaverGuard.ForThisSystem();
    private readonly WindowDisplay display;
    private double lastFrame;
    private string? pendingScreenshot;
    private bool timedShotTaken;
    private bool showFps;
    private double fpsSmoothed;
    private bool closed;
    private string? shownScene;
    private readonly AutoGraphicsJudge graphicsJudge = new();
    private string? judgedScene;

    public DesktopApp(DesktopOptions options)
    {
        this.options = options;
        display = new WindowDisplay(options);
        // The engine checks the folder and says in one line what is wrong with it.
        Engine = new Engine(new EngineOptions { DataPath = options.DataDir, Identity = ThisGame.Identity });

        // The log's first line: what a problem report needs before anything else.
        Debug.Log($"{Title} {Application.Version} on {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), .NET {Environment.Version}");

        if (options.ScreenshotPath is { } shot)
        {
            options.ScreenshotPath = Path.GetFullPath(shot);
        }

        // raylib saves its own copy of the frame on F12 into the working folder; keep that out of the player's way.
        Directory.SetCurrentDirectory(Path.GetTempPath());
        NativeLogs.Install();
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (SmoothsFromStart(options))
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        if (Time.VSync && !options.NoVsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, Title);
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetExitKey(KeyboardKey.Null);
        gpu.Init();
        world = new WorldRenderer(gpu);
        world.Init();
        fonts = new Fonts(Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "DejaVuSans.ttf"));
        TextLayout.Measurer = fonts;
        ui = new UiRenderer(gpu, fonts);

        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            Engine.GetOrAddSystem(() => new AudioSystem(new RaylibAudioBackend()));
        }
        else
        {
            Debug.Log("No sound device: the game runs silent.");
            Engine.GetOrAddSystem(() => new AudioSystem(new SilentAudioBackend()));
        }

        UiSystem.Ensure();
        lastFrame = clock.Elapsed.TotalSeconds;
    }

    public Engine Engine { get; }

    public DesktopOptions Options => options;

    public bool ShouldClose => closed || Engine.QuitRequested || Raylib.WindowShouldClose();

    /// <summary>Real seconds since the window opened.</summary>
    public double Uptime => clock.Elapsed.TotalSeconds;

    public int DrawCalls => world.DrawCalls;

    /// <summary>Draw calls the canvases took in the last frame.</summary>
    public int UiDrawCalls => ui.DrawCalls;

    /// <summary>The world renderer, for the frame benchmark's bare loop over the same meshes.</summary>
    internal WorldRenderer World => world;

    /// <summary>The scene whose frames measure what auto graphics stand for (a run's, where it matters); any scene that draws when null.</summary>
    public string? GraphicsJudgedIn { get; set; }

    /// <summary>Milliseconds the last frame spent handing the world and the canvases to the driver, and presenting (where a software renderer rasterises).</summary>
    internal (double World, double Ui, double Present) LastDrawMs { get; private set; }

    /// <summary>Runs the game: parses the command line (exit code 0 after --help, 2 on a refused argument), lets the caller register scenes, starts the first one and loops until closed.</summary>
    public static int Run(string[] args, Action<DesktopApp>? registerScenes)
    {
        if (DesktopOptions.Read(args, Console.Out, Console.Error, out int exitCode) is not { } options)
        {
            return exitCode;
        }

        DesktopApp app;
        try
        {
            app = new DesktopApp(options);
        }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }

        using var _ = app;
        registerScenes?.Invoke(app);

        // After the caller's set-up, which may apply the player's settings: the command line wins for this run.
        if (options.SteeringWheel)
        {
            DrivingSettings.UseSteeringWheel = true;
        }

        if (!app.StartScene(options.Scene))
        {
            return 2;
        }

        while (!app.ShouldClose)
        {
            app.Frame();
        }

        return 0;
    }

    /// <summary>Loads the named scene, or the first registered one; false (logged) when it does not exist.</summary>
    public bool StartScene(string? name)
    {
        IReadOnlyList<SceneDefinition> scenes = Engine.SceneDefinitions;
        if (name is not null && scenes.All(s => s.Name != name))
        {
            Debug.LogError($"No scene named '{name}'. Scenes: {string.Join(", ", scenes.Select(s => s.Name))}");
            return false;
        }

        string? start = name ?? scenes.FirstOrDefault()?.Name;
        if (start is null)
        {
            Debug.LogWarning("No scenes are registered: the window stays empty.");
            return true;
        }

        SceneManager.LoadScene(start);
        return true;
    }

    /// <summary>Saves the next frame drawn as a PNG at <paramref name="path"/>.</summary>
    public void RequestScreenshot(string path) => pendingScreenshot = Path.GetFullPath(path);

    /// <summary>One frame: devices in, the engine's frame, drawing, and the host's own keys.</summary>
    public void Frame()
    {
        double now = clock.Elapsed.TotalSeconds;
        double delta = now - lastFrame;
        lastFrame = now;
        fpsSmoothed = fpsSmoothed <= 0 ? 1 / Math.Max(delta, 1e-6) : fpsSmoothed * 0.95 + 0.05 / Math.Max(delta, 1e-6);

        RaylibInput.Read(Engine.Input);
        HostKeys();

        // The window mode, size and frame cap the player chose (the command line's for this run until they change them).
        display.Frame(now);
        Engine.SetFocus(Raylib.IsWindowFocused());
        Engine.SetPaused(Raylib.IsWindowMinimized());

        if (options.ScreenshotPath is { } shot && !timedShotTaken && now >= options.ScreenshotAfter)
        {
            timedShotTaken = true;
            RequestScreenshot(shot);
        }

        Engine.RunFrame(delta, Draw);
        ReportSceneLoad(now);
        JudgeGraphics(delta);
        // A minimised window is a paused game: nothing to keep the screen awake for.
        screenSaver.Apply(Screen.KeepsAwake && !Raylib.IsWindowMinimized(), now);
        if (options.QuitAfter is { } quit && now >= quit)
        {
            closed = true;
        }
    }

    /// <summary>
    /// One line per scene shown: the frame that built it and first drew it, in milliseconds; a level started from
    /// the command line is built whole in that frame, so its line is the level's load as a player waits for it.
    /// </summary>
    private void ReportSceneLoad(double frameStart)
    {
        string active = SceneManager.GetActiveScene().Name;
        if (active == shownScene)
        {
            return;
        }

        shownScene = active;
        Debug.Log(string.Create(CultureInfo.InvariantCulture, $"Load: {active} built and first drawn in {(clock.Elapsed.TotalSeconds - frameStart) * 1000:0} ms"));
    }

    /// <summary>
    /// --msaa smooths the window at high graphics; low never does. The window cannot change it once open, so the
    /// graphics stored at the last exit decide it.
    /// </summary>
    private static bool SmoothsFromStart(DesktopOptions options)
    {
        Screen.SmoothingAsked = options.Msaa;
        Screen.Smoothed = options.Msaa && SettingsStore.Current.GraphicsInUse != GraphicsQuality.Low;
        return Screen.Smoothed;
    }

    /// <summary>While the player leaves the graphics to auto, times this launch's first frames of a run once and says what they call for.</summary>
    private void JudgeGraphics(double frameSeconds)
    {
        if (graphicsJudge.Done || Raylib.IsWindowMinimized())
        {
            return;
        }

        // Frames drawn at the player's own choice say nothing of auto's: timing starts again if auto comes back.
        if (Screen.Graphics != GraphicsQuality.Auto)
        {
            judgedScene = null;
            return;
        }

        string scene = SceneManager.GetActiveScene().Name;
        if (scene != judgedScene)
        {
            judgedScene = scene;
            graphicsJudge.SceneChanged();
        }

        if ((GraphicsJudgedIn is null || scene == GraphicsJudgedIn)
            && graphicsJudge.Frame(frameSeconds, Screen.GraphicsInUse, AutoGraphicsJudge.BudgetSeconds(Screen.FrameCap)) is { } measured)
        {
            Debug.Log(string.Create(CultureInfo.InvariantCulture,
                $"Graphics: {AutoGraphicsJudge.SampleFrames} frames of {scene} timed at {Screen.GraphicsInUse}, nine in ten within {graphicsJudge.NineInTenSeconds * 1000:0.0} ms (a frame's budget {AutoGraphicsJudge.BudgetSeconds(Screen.FrameCap) * 1000:0.0} ms)"));
            Screen.ReportAutoGraphics(measured);
        }
    }

    public void Dispose()
    {
        // Whatever fails on the way out (a full disk under the log, a sound that will not stop), the window and
        // the sound device are still closed.
        try
        {
            Quietly(screenSaver.Dispose);
            Quietly(Engine.Dispose);
            Quietly(() => Engine.GetSystem<AudioSystem>()?.Dispose());
            Quietly(world.Dispose);
            Quietly(fonts.Dispose);
            Quietly(gpu.Dispose);
        }
        finally
        {
            if (Raylib.IsAudioDeviceReady())
            {
                Raylib.CloseAudioDevice();
            }

            Raylib.CloseWindow();
        }
    }

    private static void Quietly(Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("While closing: " + e.Message);
        }
    }

    private static bool Pressed(KeyboardKey key) => RaylibInput.PressedSincePoll.Contains(key) || Raylib.IsKeyPressed(key);

    private void HostKeys()
    {
        // The game's settings may ask for full screen too; the window follows whoever asked last.
        if (Pressed(KeyboardKey.F11))
        {
            Screen.FullScreen = !Screen.FullScreen;
        }

        if (Pressed(KeyboardKey.F3))
        {
            showFps = !showFps;
        }

        if (Pressed(KeyboardKey.F12))
        {
            string folder = Path.Combine(Engine.DataPath, "Screenshots");
            string stamp = Application.Clock.GetLocalNow().ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
            RequestScreenshot(Path.Combine(folder, $"screenshot-{stamp}.png"));
        }
    }

    private void Draw()
    {
        var window = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        world.DrawWarmUp();
        Raylib.BeginDrawing();
        long start = Stopwatch.GetTimestamp(), worldDone = start, uiDone = start;
        try
        {
            Raylib.ClearBackground(WorldRenderer.Background(OurCamera.Main));
            world.Draw(window);
            worldDone = Stopwatch.GetTimestamp();
            ui.Draw(window);
            uiDone = Stopwatch.GetTimestamp();
            if (showFps)
            {
                DrawFrameFigures(window);
            }

            if (pendingScreenshot is { } path)
            {
                pendingScreenshot = null;
                SaveScreenshot(path);
            }
        }
        finally
        {
            Raylib.EndDrawing();
            LastDrawMs = (Stopwatch.GetElapsedTime(start, worldDone).TotalMilliseconds, Stopwatch.GetElapsedTime(worldDone, uiDone).TotalMilliseconds, Stopwatch.GetElapsedTime(uiDone).TotalMilliseconds);
        }
    }

    /// <summary>
    /// F3's figures in the window's top-left corner, inside the top margin that every screen keeps free, so they
    /// cover no part of the HUD or of a panel in any window size.
    /// </summary>
    private void DrawFrameFigures(Vector2 window)
    {
        string text = $"{fpsSmoothed:0} fps  {1000 / Math.Max(fpsSmoothed, 1e-3):0.0} ms  {world.DrawCalls} + {ui.DrawCalls} UI draws  {world.ParticleCount} particles";
        Vector2 reference = Canvas.DefaultReferenceResolution;
        float margin = UiTheme.Default.ScreenMargin.Y * MathF.Sqrt(window.X / reference.X * (window.Y / reference.Y));
        int height = (int)Math.Max(12f, MathF.Floor(margin) - 2);
        float size = Math.Clamp(height - 8, 10, 18);
        Raylib.DrawRectangle(0, 0, (int)fonts.Measure(text, size).X + 16, height, new Raylib_cs.Color(0, 0, 0, 160));
        fonts.Draw(text, new Vector2(8, (height - size) / 2), size, Raylib_cs.Color.White);
    }

    private static void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Could not save a screenshot to {path}: {e.Message}");
            return;
        }

        Raylib_cs.Image image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (saved)
        {
            Debug.Log("Screenshot saved: " + path);
        }
        else
        {
            Debug.LogError("Could not save a screenshot to " + path);
        }
    }
}
