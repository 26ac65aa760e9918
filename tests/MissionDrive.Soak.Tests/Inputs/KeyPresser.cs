using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Soak.Tests.Inputs;

/// <summary>
/// Holds a span's keys on the engine's input state, as a keyboard would, through the player's bindings, and taps
/// its run keys for one frame. A span that takes the wheel switches the autopilot off for its length and lets go
/// of the on-screen buttons it held, so the player's keys alone drive; otherwise the keys add to its buttons the
/// way the driving controls add any key to a held button.
/// </summary>
public sealed class KeyPresser(InputState input, DrivingBindings bindings, Behaviour? autopilot)
{
    private readonly List<KeyCode> held = [];
    private readonly List<KeyCode> tapped = [];

    public void Begin(InputSpan span)
    {
        ReleaseAll();
        foreach ((DrivingKeys key, KeyCode[] keys) in new[]
        {
            (DrivingKeys.Throttle, bindings.Throttle), (DrivingKeys.Brake, bindings.Brake), (DrivingKeys.Left, bindings.SteerLeft),
            (DrivingKeys.Right, bindings.SteerRight), (DrivingKeys.Handbrake, bindings.Handbrake), (DrivingKeys.Boost, bindings.Boost),
        })
        {
            if (span.Keys.HasFlag(key) && keys.Length > 0)
            {
                Press(keys[0], held);
            }
        }

        if (span.Taps.HasFlag(RunTaps.Upright))
        {
            Press(KeyCode.U, tapped);
        }

        if (span.Taps.HasFlag(RunTaps.CheckpointReturn))
        {
            Press(KeyCode.K, tapped);
        }

        if (autopilot is not null)
        {
            autopilot.Enabled = !span.TakeOver;
            if (span.TakeOver && DrivingControls.Active is { } controls)
            {
                controls.GasButton = controls.BrakeButton = controls.LeftButton = controls.RightButton = false;
                controls.SteeringWheel = 0f;
            }
        }
    }

    /// <summary>After the first frame of a span: the taps are let go.</summary>
    public void AfterFrame()
    {
        foreach (KeyCode key in tapped)
        {
            input.SetKey(key, false);
        }

        tapped.Clear();
    }

    public void ReleaseAll()
    {
        AfterFrame();
        foreach (KeyCode key in held)
        {
            input.SetKey(key, false);
        }

        held.Clear();
    }

    private void Press(KeyCode key, List<KeyCode> into)
    {
        input.SetKey(key, true);
        into.Add(key);
    }
}
