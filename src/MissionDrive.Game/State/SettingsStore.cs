using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using MissionDrive.Platform.Audio;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Game.State;

/// <summary>
/// The settings file in the data folder: read once at start-up and applied, written (temporary file, rename)
/// and applied again at every change. A file that cannot be read gives the defaults and is kept aside.
/// </summary>
public static class SettingsStore
{
    public const string FileName = "Settings.json";

    // Reflection, not source generation: generated readers set a missing init-only member to zero, not to its default.
    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    private static GameSettings? current;
    private static bool measuring;

    static SettingsStore() => StaticState.RegisterReset(() =>
    {
        current = null;
        Changed = null;
        measuring = false;
    });

    /// <summary>Called after every change has been applied, so open screens can show it.</summary>
    public static event Action<GameSettings>? Changed;

    /// <summary>The settings in force; read from the file on first use.</summary>
    public static GameSettings Current => current ??= Load();

    public static string GetPath() => Path.Combine(Application.PersistentDataPath, FileName);

    /// <summary>Reads the file and applies it: the start of every launch.</summary>
    public static GameSettings LoadAndApply()
    {
        current = Load();
        Apply(current);
        DisplayTrial.Listen();
        if (!measuring)
        {
            measuring = true;
            Screen.AutoGraphicsMeasured += KeepMeasure;
        }

        return current;
    }

    /// <summary>Changes the settings, writes the file and applies the change at once.</summary>
    public static GameSettings Change(Func<GameSettings, GameSettings> change)
    {
        GameSettings next = change(Current).Checked();
        current = next;
        WriteFailures.Check(AtomicFile.TryWriteAllText(GetPath(), JsonSerializer.Serialize(next, Json)), GetPath());
        Apply(next);
        Changed?.Invoke(next);
        return next;
    }

    public static GameSettings Load()
    {
        string path = GetPath();
        AtomicFile.RemoveLeftovers(path);
        if (Directory.Exists(path))
        {
            Debug.LogWarning($"Settings file {path} is a folder, not a file: using the defaults (remove the folder to keep the settings).");
            return GameSettings.Default;
        }

        if (!File.Exists(path))
        {
            Debug.Log("No settings file yet, using the defaults: " + path);
            return GameSettings.Default;
        }

        try
        {
            GameSettings read = JsonSerializer.Deserialize<GameSettings>(File.ReadAllText(path, Encoding.UTF8), Json)
                ?? throw new JsonException("the file holds no settings");
            GameSettings settings = read.Checked();
            return settings with { Bindings = settings.Bindings.Sanitised(path) };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            string? copy = AtomicFile.KeepAside(path, Application.Clock.GetLocalNow());
            Debug.LogWarning($"Settings could not be read ({e.Message}); using the defaults, the file is kept as {copy ?? "(no copy could be made)"}.");
            return GameSettings.Default;
        }
    }

    /// <summary>
    /// Puts the settings into the engine: volumes, the window (the one on trial while the player decides), the frame
    /// cap, the graphics, the text size, on-screen controls, steering, camera and keys.
    /// </summary>
    public static void Apply(GameSettings s)
    {
        AudioListener.SetGroupVolume(AudioGroup.Music, s.MusicVolume);
        AudioListener.SetGroupVolume(AudioGroup.Effects, s.EffectsVolume);
        ShowWindow(DisplayTrial.Trying ?? s.Window);
        Screen.FrameCap = s.FrameCap;
        Screen.Graphics = s.Graphics;
        Screen.AutoGraphics = s.AutoGraphics;
        UiTheme.TextScale = s.TextSize / 100f;
        DrivingSettings.OnScreenControls = s.OnScreenControls;
        DrivingSettings.UseSteeringWheel = s.Steering == SteeringMode.Wheel;
        DrivingSettings.CameraPreset = s.Camera;
        DrivingSettings.CameraDistanceScale = s.CameraDistance;
        DrivingSettings.Bindings = s.Bindings;
    }

    // The measure is kept with the settings, so the next launch starts at it.
    private static void KeepMeasure(GraphicsQuality measured)
    {
        if (Current.AutoGraphics != measured)
        {
            Change(s => s with { AutoGraphics = measured });
        }
    }

    /// <summary>Asks the host for a window.</summary>
    public static void ShowWindow(WindowSettings window)
    {
        Screen.Mode = window.Mode;
        Screen.WindowSize = window.Size;
    }
}
