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
}
