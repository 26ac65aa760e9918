using System.Text.Json;
using System.Text.Json.Serialization;
using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.Vehicles;

/// <summary>Which keys, buttons and axes drive the car. Kept as a file in the data folder so players can rebind them.</summary>
public sealed record DrivingBindings
{
    public const string FileName = "DrivingBindings.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter() },
    };

    public static DrivingBindings Default { get; } = new();

    public KeyCode[] Throttle { get; init; } = [KeyCode.UpArrow, KeyCode.W];

    public KeyCode[] Brake { get; init; } = [KeyCode.DownArrow, KeyCode.S];

    public KeyCode[] SteerLeft { get; init; } = [KeyCode.LeftArrow, KeyCode.A, KeyCode.GamepadDpadLeft];

    public KeyCode[] SteerRight { get; init; } = [KeyCode.RightArrow, KeyCode.D, KeyCode.GamepadDpadRight];

    public KeyCode[] Handbrake { get; init; } = [KeyCode.Space, KeyCode.GamepadA];

    public KeyCode[] Boost { get; init; } = [KeyCode.LeftShift, KeyCode.GamepadX];

    public GamepadAxis ThrottleAxis { get; init; } = GamepadAxis.RightTrigger;

    public GamepadAxis BrakeAxis { get; init; } = GamepadAxis.LeftTrigger;

    public GamepadAxis SteerAxis { get; init; } = GamepadAxis.LeftStickX;

    /// <summary>Stick travel ignored around the centre, so a worn stick does not steer by itself.</summary>
    public float StickDeadZone { get; init; } = 0.15f;

    public float TriggerDeadZone { get; init; } = 0.05f;

    /// <summary>Key steering: how fast it turns in, per second of full lock.</summary>
    public float SteerRiseRate { get; init; } = 2.5f;

    /// <summary>Key steering: how fast it comes back to the centre when let go.</summary>
    public float SteerReturnRate { get; init; } = 4.5f;

    /// <summary>The bindings saved in the data folder, or the defaults when there are none or they cannot be read.</summary>
    public static DrivingBindings Load(string folder)
    {
        string path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            return Default;
        }

        try
        {
            return JsonSerializer.Deserialize<DrivingBindings>(File.ReadAllText(path), Json)?.Sanitised(path) ?? Default;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Debug.LogWarning($"Driving bindings could not be read ({e.Message}); using the defaults.");
            AtomicFile.KeepAside(path, Application.Clock.GetUtcNow());
            return Default;
        }
    }

    public bool Save(string folder) => AtomicFile.TryWriteAllText(Path.Combine(folder, FileName), JsonSerializer.Serialize(this, Json));

    // The enum reader takes any number, and a code past the last key would throw in every input read.
    private DrivingBindings Sanitised(string path) => this with
    {
        Throttle = Known(path, nameof(Throttle), Throttle, Default.Throttle),
        Brake = Known(path, nameof(Brake), Brake, Default.Brake),
        SteerLeft = Known(path, nameof(SteerLeft), SteerLeft, Default.SteerLeft),
        SteerRight = Known(path, nameof(SteerRight), SteerRight, Default.SteerRight),
        Handbrake = Known(path, nameof(Handbrake), Handbrake, Default.Handbrake),
        Boost = Known(path, nameof(Boost), Boost, Default.Boost),
        ThrottleAxis = Known(path, nameof(ThrottleAxis), ThrottleAxis, Default.ThrottleAxis),
        BrakeAxis = Known(path, nameof(BrakeAxis), BrakeAxis, Default.BrakeAxis),
        SteerAxis = Known(path, nameof(SteerAxis), SteerAxis, Default.SteerAxis),
        StickDeadZone = Math.Clamp(StickDeadZone, 0f, 0.9f),
        TriggerDeadZone = Math.Clamp(TriggerDeadZone, 0f, 0.9f),
        SteerRiseRate = SteerRiseRate > 0f ? SteerRiseRate : Default.SteerRiseRate,
        SteerReturnRate = SteerReturnRate > 0f ? SteerReturnRate : Default.SteerReturnRate,
    };

    private static KeyCode[] Known(string path, string binding, KeyCode[]? keys, KeyCode[] fallback)
    {
        if (keys is null)
        {
            return [];
        }

        KeyCode[] unknown = [.. keys.Where(k => !Enum.IsDefined(k))];
        if (unknown.Length == 0)
        {
            return keys;
        }

        Debug.LogWarning($"{path}: {binding} holds unknown key code {string.Join(", ", unknown.Select(k => (int)k))}; {binding} uses its default keys.");
        return fallback;
    }

    private static GamepadAxis Known(string path, string binding, GamepadAxis axis, GamepadAxis fallback)
    {
        if (Enum.IsDefined(axis))
        {
            return axis;
        }

        Debug.LogWarning($"{path}: {binding} holds unknown axis {(int)axis}; {binding} uses its default axis {fallback}.");
        return fallback;
    }
}
