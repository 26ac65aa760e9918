using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Platform.Vehicles;

/// <summary>
/// Turns keyboard, gamepad and on-screen buttons into one throttle, brake and steer, once per physics step so the
/// frame rate never changes the driving. Cars read the controls only while they are <see cref="IsLive"/>: enabled on an
/// active object under no disabled <see cref="Canvas"/>. Hiding the controls' screen takes the player's hands off the car.
/// </summary>
public sealed class DrivingControls : Behaviour
{
    private static readonly List<DrivingControls> EnabledControls = [];

    private float keySteer;
    private long sampledStep = -1;
    private readonly bool[] widgetHeld = new bool[5];
    private float wheelSeen;
    private DrivingBindings? fileBindings;

    static DrivingControls() => StaticState.RegisterReset(EnabledControls.Clear);

    /// <summary>The controls enabled most recently, if any are.</summary>
    public static DrivingControls? Active => EnabledControls.Count > 0 ? EnabledControls[^1] : null;

    /// <summary>These controls' own bindings; unset, they follow <see cref="DrivingSettings.Bindings"/>, else the data folder's file.</summary>
    public DrivingBindings? Bindings { get; set; }

    // On-screen buttons: held while pressed; the on-screen widgets below (see DrivingControlsCanvas), or any other user interface, set and clear them.
    public bool GasButton { get; set; }

    public bool BrakeButton { get; set; }

    public bool LeftButton { get; set; }

    public bool RightButton { get; set; }

    public bool HandbrakeButton { get; set; }

    /// <summary>The boost button, 0 to 1.</summary>
    public float BoostButton { get; set; }

    /// <summary>The on-screen steering wheel, −1 to 1; used instead of the buttons while the wheel is on.</summary>
    public float SteeringWheel { get; set; }

    /// <summary>The on-screen wheel whose turning sets <see cref="SteeringWheel"/> each step it changes.</summary>
    public SteeringWheel? WheelWidget { get; set; }

    /// <summary>While on, the throttle is the boost input plus one: full throttle or more without the gas.</summary>
    public bool BoostMode { get; set; }

    /// <summary>The boost input this step: the boost button or a boost key.</summary>
    public float Boost { get; private set; }

    /// <summary>This step's commands, as last sampled.</summary>
    public DrivingInput Current { get; private set; }

    /// <summary>On-screen widgets whose held state sets <see cref="GasButton"/> and the others each step it changes.</summary>
    public HoldButton? GasWidget { get; set; }

    public HoldButton? BrakeWidget { get; set; }

    public HoldButton? LeftWidget { get; set; }

    public HoldButton? RightWidget { get; set; }

    public HoldButton? HandbrakeWidget { get; set; }

    /// <summary>The canvas of the on-screen controls, when it is not on this object or a parent; while it is off the controls are too.</summary>
    public Canvas? ControlsCanvas { get; set; }

    /// <summary>
    /// Enabled on an active object, with every canvas on this object and its parents enabled (and the
    /// <see cref="ControlsCanvas"/>, when given): later screens switch the controls off by disabling their canvas.
    /// </summary>
    public bool IsLive
    {
        get
        {
            if (!IsActiveAndEnabled || ControlsCanvas is { IsActiveAndEnabled: false })
            {
                return false;
            }

            for (Transform? t = Transform; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is { Enabled: false })
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>
    /// This fixed step's commands, sampled now if they have not been yet, so a car gets the input of the step it
    /// drives in whichever of the two runs first. Outside a fixed step, the last sample.
    /// </summary>
    public DrivingInput ForThisStep()
    {
        if (Time.InFixedStep && sampledStep != Time.FixedStepCount)
        {
            sampledStep = Time.FixedStepCount;
            if (IsLive)
            {
                Current = Sample(Time.DeltaTime);
            }
            else
            {
                Current = DrivingInput.None;
                keySteer = 0f;
            }
        }

        return Current;
    }

    // The game's settings, when it has them, win over the bindings file, and a change to them reaches live controls.
    protected internal override void Awake()
    {
        if (Bindings is null && DrivingSettings.Bindings is null)
        {
            fileBindings = DrivingBindings.Load(Application.PersistentDataPath);
        }
    }

    protected internal override void OnEnable()
    {
        EnabledControls.Remove(this);
        EnabledControls.Add(this);
    }

    protected internal override void OnDisable()
    {
        EnabledControls.Remove(this);
        Current = DrivingInput.None;
        keySteer = 0f;
    }

    protected internal override void FixedUpdate() => ForThisStep();

    private DrivingInput Sample(float dt)
    {
        GasButton = Follow(0, GasWidget, GasButton);
        BrakeButton = Follow(1, BrakeWidget, BrakeButton);
        LeftButton = Follow(2, LeftWidget, LeftButton);
        RightButton = Follow(3, RightWidget, RightButton);
        HandbrakeButton = Follow(4, HandbrakeWidget, HandbrakeButton);
        FollowWheel();

        DrivingBindings b = Bindings ?? DrivingSettings.Bindings ?? fileBindings ?? DrivingBindings.Default;
        InputState input = Engine.Current.Input;

        float gas = Math.Max(AnyHeld(input, b.Throttle) || GasButton ? 1f : 0f, Trigger(input.GetAxis(b.ThrottleAxis), b.TriggerDeadZone));
        float brake = Math.Max(AnyHeld(input, b.Brake) || BrakeButton ? 1f : 0f, Trigger(input.GetAxis(b.BrakeAxis), b.TriggerDeadZone));
        Boost = Math.Max(AnyHeld(input, b.Boost) ? 1f : 0f, Math.Clamp(BoostButton, 0f, 1f));
        float throttle = BoostMode ? Boost + 1f : gas;

        bool wheel = DrivingSettings.UseSteeringWheel;
        bool left = AnyHeld(input, b.SteerLeft) || (!wheel && LeftButton);
        bool right = AnyHeld(input, b.SteerRight) || (!wheel && RightButton);
        EaseKeySteer((right ? 1f : 0f) - (left ? 1f : 0f), b, dt);
        float analog = Stick(input.GetAxis(b.SteerAxis), b.StickDeadZone) + (wheel ? Math.Clamp(SteeringWheel, -1f, 1f) : 0f);
        float steer = Math.Clamp(keySteer + analog, -1f, 1f);

        float handbrake = AnyHeld(input, b.Handbrake) || HandbrakeButton ? 1f : 0f;
        if (b.HandbrakeAxis is { } axis)
        {
            handbrake = Math.Max(handbrake, Trigger(input.GetAxis(axis), b.TriggerDeadZone));
        }

        return new DrivingInput(throttle, brake, steer, handbrake);
    }

    /// <summary>A widget's press or release sets its flag; in between the flag is left to whoever else sets it.</summary>
    private bool Follow(int slot, HoldButton? widget, bool flag)
    {
        bool held = widget is { IsDestroyed: false } && widget.IsHeld;
        if (held == widgetHeld[slot])
        {
            return flag;
        }

        widgetHeld[slot] = held;
        return held;
    }

    /// <summary>Like <see cref="Follow"/>: the wheel sets <see cref="SteeringWheel"/> when it turns, and leaves it alone while it rests.</summary>
    private void FollowWheel()
    {
        float turned = 0f;
        if (WheelWidget is { IsDestroyed: false } wheel)
        {
            Engine.Current.GetSystem<UiSystem>()?.DragNow(wheel);
            turned = wheel.Value;
        }

        if (turned != wheelSeen)
        {
            wheelSeen = turned;
            SteeringWheel = turned;
        }
    }

    /// <summary>Keys ease the steering in and out instead of snapping it to full lock.</summary>
    private void EaseKeySteer(float target, DrivingBindings b, float dt)
    {
        bool pushing = target != 0f && (keySteer == 0f || MathF.Sign(keySteer) == MathF.Sign(target));
        float rate = pushing ? b.SteerRiseRate : b.SteerReturnRate;
        float step = rate * dt;
        keySteer += Math.Clamp(target - keySteer, -step, step);
    }

    private static bool AnyHeld(InputState input, KeyCode[] keys)
    {
        foreach (KeyCode key in keys)
        {
            if (input.IsHeld(key))
            {
                return true;
            }
        }

        return false;
    }

    private static float Stick(float value, float deadZone)
    {
        float size = MathF.Abs(value);
        return size <= deadZone ? 0f : MathF.Sign(value) * Math.Min(1f, (size - deadZone) / (1f - deadZone));
    }

    private static float Trigger(float value, float deadZone) => value <= deadZone ? 0f : Math.Min(1f, (value - deadZone) / (1f - deadZone));
}
