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
            return JsonSerializer.Deserialize<DrivingBindings>(File.ReadAllText(path), Json)?.Sanitised() ?? Default;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Debug.LogWarning($"Driving bindings could not be read ({e.Message}); using the defaults.");
            AtomicFile.KeepAside(path, Application.Clock.GetUtcNow());
            return Default;
        }
    }

    public bool Save(string folder) => AtomicFile.TryWriteAllText(Path.Combine(folder, FileName), JsonSerializer.Serialize(this, Json));

    private DrivingBindings Sanitised() => this with
    {
        Throttle = Throttle ?? [],
        Brake = Brake ?? [],
        SteerLeft = SteerLeft ?? [],
        SteerRight = SteerRight ?? [],
        Handbrake = Handbrake ?? [],
        Boost = Boost ?? [],
        StickDeadZone = Math.Clamp(StickDeadZone, 0f, 0.9f),
        TriggerDeadZone = Math.Clamp(TriggerDeadZone, 0f, 0.9f),
        SteerRiseRate = SteerRiseRate > 0f ? SteerRiseRate : Default.SteerRiseRate,
        SteerReturnRate = SteerReturnRate > 0f ? SteerReturnRate : Default.SteerReturnRate,
    };
}
