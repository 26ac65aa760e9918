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

    /// <summary>A pad axis that pulls the handbrake as far as it is pressed; none by default, the triggers being the pedals.</summary>
    public GamepadAxis? HandbrakeAxis { get; init; }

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

    /// <summary>
    /// These bindings as read from <paramref name="path"/>, with every code the input layer does not know dropped
    /// and named in a line (the enum reader takes any number, and such a code once broke every input read); an
    /// action left with no key gets its default keys back, less any another action now holds.
    /// </summary>
    public DrivingBindings Sanitised(string path)
    {
        KeyCode[] throttle = KnownKeys(path, nameof(Throttle), Throttle);
        KeyCode[] brake = KnownKeys(path, nameof(Brake), Brake);
        KeyCode[] steerLeft = KnownKeys(path, nameof(SteerLeft), SteerLeft);
        KeyCode[] steerRight = KnownKeys(path, nameof(SteerRight), SteerRight);
        KeyCode[] handbrake = KnownKeys(path, nameof(Handbrake), Handbrake);
        KeyCode[] boost = KnownKeys(path, nameof(Boost), Boost);
        HashSet<KeyCode> taken = [.. throttle, .. brake, .. steerLeft, .. steerRight, .. handbrake, .. boost];
        return this with
        {
            Throttle = OrDefault(path, nameof(Throttle), throttle, Default.Throttle, taken),
            Brake = OrDefault(path, nameof(Brake), brake, Default.Brake, taken),
            SteerLeft = OrDefault(path, nameof(SteerLeft), steerLeft, Default.SteerLeft, taken),
            SteerRight = OrDefault(path, nameof(SteerRight), steerRight, Default.SteerRight, taken),
            Handbrake = OrDefault(path, nameof(Handbrake), handbrake, Default.Handbrake, taken),
            Boost = OrDefault(path, nameof(Boost), boost, Default.Boost, taken),
            ThrottleAxis = Known(path, nameof(ThrottleAxis), ThrottleAxis, Default.ThrottleAxis),
            BrakeAxis = Known(path, nameof(BrakeAxis), BrakeAxis, Default.BrakeAxis),
            SteerAxis = Known(path, nameof(SteerAxis), SteerAxis, Default.SteerAxis),
            HandbrakeAxis = HandbrakeAxis is { } axis && !Enum.IsDefined(axis) ? Unknown(path, nameof(HandbrakeAxis), axis) : HandbrakeAxis,
            StickDeadZone = float.IsFinite(StickDeadZone) ? Math.Clamp(StickDeadZone, 0f, 0.9f) : Default.StickDeadZone,
            TriggerDeadZone = float.IsFinite(TriggerDeadZone) ? Math.Clamp(TriggerDeadZone, 0f, 0.9f) : Default.TriggerDeadZone,
            SteerRiseRate = SteerRiseRate > 0f && float.IsFinite(SteerRiseRate) ? SteerRiseRate : Default.SteerRiseRate,
            SteerReturnRate = SteerReturnRate > 0f && float.IsFinite(SteerReturnRate) ? SteerReturnRate : Default.SteerReturnRate,
        };
    }

    private static KeyCode[] KnownKeys(string path, string action, KeyCode[]? keys)
    {
        var known = new List<KeyCode>();
        foreach (KeyCode key in keys ?? [])
        {
            if (!Enum.IsDefined(key))
            {
                Debug.LogWarning($"{path}: {action} holds unknown key code {(int)key}; it is dropped.");
            }
            else if (key != KeyCode.None && !known.Contains(key))
            {
                known.Add(key);
            }
        }

        return [.. known];
    }

    private static KeyCode[] OrDefault(string path, string action, KeyCode[] keys, KeyCode[] fallback, HashSet<KeyCode> taken)
    {
        if (keys.Length > 0)
        {
            return keys;
        }

        KeyCode[] free = [.. fallback.Where(k => !taken.Contains(k))];
        KeyCode[] restored = free.Length > 0 ? free : fallback;
        Debug.LogWarning($"{path}: {action} has no key left; it uses its default keys {string.Join(", ", restored)}.");
        return restored;
    }

    private static GamepadAxis? Unknown(string path, string binding, GamepadAxis axis)
    {
        Debug.LogWarning($"{path}: {binding} holds unknown axis {(int)axis}; it is dropped.");
        return null;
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
