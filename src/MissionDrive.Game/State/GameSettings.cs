using System.Globalization;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Game.State;

/// <summary>The player's settings: sound, window and frame cap, graphics, text size, the HUD's parts, on-screen controls, steering, speed units, camera, the ghost car and driving keys.</summary>
public sealed record GameSettings
{
    /// <summary>Keys and pad buttons an action can hold at once.</summary>
    public const int SlotsPerAction = 3;

    public const float MinCameraDistance = 0.7f;
    public const float MaxCameraDistance = 1.5f;

    public static GameSettings Default { get; } = new();

    public float MusicVolume { get; init; } = 0.8f;

    public float EffectsVolume { get; init; } = 1f;

    /// <summary>The window last kept: a change is tried first and stored only once the player keeps it.</summary>
    public WindowSettings Window { get; init; } = WindowSettings.Default;

    public FrameCap FrameCap { get; init; } = FrameCap.VSync;

    /// <summary>Auto (the default, as measured), low or high: the player's choice wins.</summary>
    public GraphicsQuality Graphics { get; init; } = GraphicsQuality.Auto;

    /// <summary>What auto stood for when the game last measured this machine: low or high.</summary>
    public GraphicsQuality AutoGraphics { get; init; } = GraphicsQuality.High;

    /// <summary>Low or high: the player's choice, or auto's measure.</summary>
    public GraphicsQuality GraphicsInUse => Graphics == GraphicsQuality.Auto ? AutoGraphics : Graphics;

    /// <summary>The words' size in per cent of the type scale: 100, 125 or 150.</summary>
    public int TextSize { get; init; } = 100;

    // The HUD's parts a player may hide.
    public bool ShowSpeed { get; init; } = true;

    public bool ShowElapsedTime { get; init; } = true;

    public bool ShowFinishDistance { get; init; } = true;

    public OnScreenControls OnScreenControls { get; init; } = OnScreenControls.Auto;

    public SteeringMode Steering { get; init; } = SteeringMode.Buttons;

    public SpeedUnit SpeedUnits { get; init; } = SpeedUnit.Kmh;

    public CameraPreset Camera { get; init; } = CameraPreset.Near;

    /// <summary>The chase camera's distance as a share of the usual one.</summary>
    public float CameraDistance { get; init; } = 1f;

    /// <summary>The level's best run driven again beside the player as a see-through car.</summary>
    public bool GhostCar { get; init; } = true;

    /// <summary>Text sizes offered, in per cent.</summary>
    public static IReadOnlyList<int> TextSizes { get; } = [.. UiTheme.TextScales.Select(f => (int)MathF.Round(f * 100f))];

    public DrivingBindings Bindings { get; init; } = DrivingBindings.Default;

    /// <summary>Keys that cannot be bound: codes the input layer does not know, the menus' own (Escape backs out, Enter presses) and the mouse.</summary>
    public static bool CanBind(KeyCode key) =>
        Enum.IsDefined(key) && key is not (KeyCode.None or KeyCode.Escape or KeyCode.Return or KeyCode.Tab or KeyCode.Mouse0 or KeyCode.Mouse1 or KeyCode.Mouse2
            or KeyCode.F3 or KeyCode.F11 or KeyCode.F12);

    public static KeyCode[] KeysOf(DrivingBindings b, DrivingAction action) => action switch
    {
        DrivingAction.Throttle => b.Throttle,
        DrivingAction.Brake => b.Brake,
        DrivingAction.SteerLeft => b.SteerLeft,
        DrivingAction.SteerRight => b.SteerRight,
        DrivingAction.Handbrake => b.Handbrake,
        _ => b.Boost,
    };

    /// <summary>The key in a slot of an action, or none when the slot is empty.</summary>
    public KeyCode KeyAt(DrivingAction action, int slot)
    {
        KeyCode[] keys = KeysOf(Bindings, action);
        return slot >= 0 && slot < keys.Length ? keys[slot] : KeyCode.None;
    }

    /// <summary>
    /// Puts <paramref name="key"/> in a slot of an action. A key bound anywhere else moves here and the slot's
    /// old key takes its place, so no key ever drives two things and none is lost without the player seeing it.
    /// </summary>
    public GameSettings Rebind(DrivingAction action, int slot, KeyCode key) => Rebind(action, slot, key, out _);

    /// <summary>As <see cref="Rebind(DrivingAction, int, KeyCode)"/>, saying what moved from another action, if anything did, so the player can be told.</summary>
    public GameSettings Rebind(DrivingAction action, int slot, KeyCode key, out KeyMove? moved)
    {
        moved = null;
        if (!CanBind(key) || slot < 0 || slot >= SlotsPerAction)
        {
            return this;
        }

        var lists = new Dictionary<DrivingAction, List<KeyCode>>();
        foreach (DrivingAction a in Enum.GetValues<DrivingAction>())
        {
            var list = new List<KeyCode>(KeysOf(Bindings, a).Where(k => k != KeyCode.None));
            while (list.Count < SlotsPerAction)
            {
                list.Add(KeyCode.None);
            }

            lists[a] = list;
        }

        List<KeyCode> target = lists[action];
        int at = Math.Min(slot, target.Count(k => k != KeyCode.None));
        KeyCode old = target[at];
        if (old == key)
        {
            return this;
        }

        foreach ((DrivingAction a, List<KeyCode> list) in lists)
        {
            int found = list.IndexOf(key);
            if (found >= 0)
            {
                list[found] = old;
                if (a != action)
                {
                    moved = new KeyMove(key, a, action, old);
                }
            }
        }

        target[at] = key;
        DrivingBindings b = Bindings with
        {
            Throttle = Packed(lists[DrivingAction.Throttle]),
            Brake = Packed(lists[DrivingAction.Brake]),
            SteerLeft = Packed(lists[DrivingAction.SteerLeft]),
            SteerRight = Packed(lists[DrivingAction.SteerRight]),
            Handbrake = Packed(lists[DrivingAction.Handbrake]),
            Boost = Packed(lists[DrivingAction.Boost]),
        };
        return this with { Bindings = b };
    }

    /// <summary>The driving keys as shipped; the other settings stay.</summary>
    public GameSettings WithDefaultBindings() => this with { Bindings = DrivingBindings.Default };

    /// <summary>A speed in the player's units, rounded, with the unit.</summary>
    public string FormatSpeed(float kmh) => SpeedUnits == SpeedUnit.Mph
        ? string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(kmh * 0.621371f):0} mph")
        : string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(kmh):0} km/h");

    /// <summary>These settings with every value brought into its range (a hand-edited file).</summary>
    public GameSettings Checked() => this with
    {
        MusicVolume = Unit(MusicVolume, Default.MusicVolume),
        EffectsVolume = Unit(EffectsVolume, Default.EffectsVolume),
        Steering = Enum.IsDefined(Steering) ? Steering : Default.Steering,
        SpeedUnits = Enum.IsDefined(SpeedUnits) ? SpeedUnits : Default.SpeedUnits,
        Window = Window?.Checked() ?? WindowSettings.Default,
        FrameCap = Enum.IsDefined(FrameCap) ? FrameCap : Default.FrameCap,
        Graphics = Enum.IsDefined(Graphics) ? Graphics : Default.Graphics,
        AutoGraphics = AutoGraphics is GraphicsQuality.Low or GraphicsQuality.High ? AutoGraphics : Default.AutoGraphics,
        TextSize = TextSizes.MinBy(t => Math.Abs(t - TextSize)),
        OnScreenControls = Enum.IsDefined(OnScreenControls) ? OnScreenControls : Default.OnScreenControls,
        Camera = Enum.IsDefined(Camera) ? Camera : Default.Camera,
        CameraDistance = float.IsFinite(CameraDistance) ? Math.Clamp(CameraDistance, MinCameraDistance, MaxCameraDistance) : Default.CameraDistance,
        Bindings = Bindings is null ? DrivingBindings.Default : Bindings with
        {
            Throttle = Bindings.Throttle ?? [],
            Brake = Bindings.Brake ?? [],
            SteerLeft = Bindings.SteerLeft ?? [],
            SteerRight = Bindings.SteerRight ?? [],
            Handbrake = Bindings.Handbrake ?? [],
            Boost = Bindings.Boost ?? [],
        },
    };

    private static KeyCode[] Packed(List<KeyCode> keys) => keys.Where(k => k != KeyCode.None).ToArray();

    private static float Unit(float value, float fallback) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : fallback;
}
