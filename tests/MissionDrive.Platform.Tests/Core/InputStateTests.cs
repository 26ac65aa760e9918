/*
 * Checks how input state copes with unknown codes and how it decides which device was used last.
 * Tests set keys, axes and the pointer directly on the host's input, then run a frame before
 * reading the result.
 */
using MissionDrive.Platform.Testing;

namespace MissionDrive.Platform.Tests.Core;

public sealed class InputStateTests
{
    [Theory]
    [InlineData(99999)]
    [InlineData(-5)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void A_code_the_engine_does_not_know_reads_as_never_held_and_leaves_the_known_keys_alone(int code)
    {
        using var host = new HeadlessHost();
        InputState input = host.Input;
        // A cast to an enum is not range checked, so codes such as -5 or 99999 reach the input
        // state as they are. They must neither throw nor disturb another key.
        input.SetKey((KeyCode)code, true);
        input.SetKey(KeyCode.W, true);
        input.SetAxis((GamepadAxis)code, 1f);
        input.SetAxis(GamepadAxis.RightTrigger, 0.5f);
        host.Frames(1);

        Assert.Equal((false, false, false), (input.IsHeld((KeyCode)code), input.WasPressed((KeyCode)code), input.WasReleased((KeyCode)code)));
        Assert.Equal((true, true), (input.IsHeld(KeyCode.W), input.WasPressed(KeyCode.W)));
        Assert.Equal((0f, 0.5f), (input.GetAxis((GamepadAxis)code), input.GetAxis(GamepadAxis.RightTrigger)));

        input.SetKey((KeyCode)code, false);
        host.Frames(1);
        Assert.False(input.WasReleased((KeyCode)code));
        Assert.True(input.IsHeld(KeyCode.W));
    }

    /// <summary>
    /// Each row pairs one use of a device with the device expected after it. Keyboard is also what
    /// was in use before, so the rows with small movements expect no change.
    /// </summary>
    public static TheoryData<Action<InputState>, InputDevice> Uses => new()
    {
        { i => i.SetKey(KeyCode.W, true), InputDevice.Keyboard },
        { i => i.SetKey(KeyCode.GamepadA, true), InputDevice.Gamepad },
        { i => i.SetAxis(GamepadAxis.RightTrigger, 0.8f), InputDevice.Gamepad },
        { i => i.SetKey(KeyCode.Mouse0, true), InputDevice.Pointer },
        { i => i.AddScroll(1f), InputDevice.Pointer },
        { i => i.MousePosition += new Vector2(InputState.PointerTravel + 1f, 0f), InputDevice.Pointer },
        // A nudged mouse or a stick resting a little off centre is not the player reaching for them.
        { i => i.MousePosition += new Vector2(InputState.PointerTravel / 2f, 0f), InputDevice.Keyboard },
        { i => i.SetAxis(GamepadAxis.LeftStickX, 0.3f), InputDevice.Keyboard },
        // The pointer and a key in one frame: the pointer, which brings the on-screen controls.
        { i => { i.SetKey(KeyCode.D, true); i.SetKey(KeyCode.Mouse0, true); }, InputDevice.Pointer },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void The_device_used_last_is_the_one_the_latest_press_push_or_pointer_move_came_from(Action<InputState> use, InputDevice expected)
    {
        using var host = new HeadlessHost();
        InputState input = host.Input;
        // Before any input the pointer counts as the last device.
        Assert.Equal(InputDevice.Pointer, input.LastDevice);
        // Gives the pointer a known place first, so that each row's movement is measured from
        // there.
        input.MousePosition = new Vector2(400, 300);
        host.Frames(1);
        input.SetKey(KeyCode.Space, true);
        host.Frames(1);
        // Space is let go before the row's action, so no held key can affect the outcome.
        input.SetKey(KeyCode.Space, false);
        host.Frames(1);
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);

        use(input);
        host.Frames(1);
        Assert.Equal(expected, input.LastDevice);
    }
}
