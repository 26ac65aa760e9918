using MissionDrive.Platform.Testing;
using MissionDrive.Platform.UI;

namespace MissionDrive.Platform.Tests.UI;

public sealed class SteeringWheelTests
{
    // A 200×200 wheel in the middle of a 1280×720 window, so canvas units are window pixels.
    private static readonly Vector2 Centre = new(640, 360);

    /// <summary>A point <paramref name="radius"/> from the centre, <paramref name="degrees"/> clockwise from twelve o'clock.</summary>
    private static Vector2 At(float degrees, float radius = 80f)
    {
        float a = degrees * MathF.PI / 180f;
        return Centre + radius * new Vector2(MathF.Sin(a), -MathF.Cos(a));
    }

    // Grabbed on the rim at a clock angle, then dragged round by a sweep (negative anticlockwise) at a distance from
    // the centre: inside the rim, or off the wheel altogether, which still turns it while held.
    [Theory]
    [InlineData(0f, 90f, 80f, 90f / 135f)]
    [InlineData(0f, -45f, 80f, -45f / 135f)]
    [InlineData(200f, 60f, 40f, 60f / 135f)]
    [InlineData(300f, -120f, 160f, -120f / 135f)]
    [InlineData(0f, 200f, 80f, 1f)]
    [InlineData(90f, -300f, 80f, -1f)]
    public void Dragging_round_the_centre_turns_the_wheel_by_the_sweep_from_where_it_was_grabbed_clockwise_to_the_right(float grab, float sweep, float radius, float value)
    {
        using var host = new HeadlessHost();
        SteeringWheel wheel = Make(host);

        Press(host, At(grab));
        MoveTo(host, At(grab, radius));
        Assert.Equal(0f, wheel.Value, 4);
        int steps = (int)MathF.Ceiling(MathF.Abs(sweep) / 10f);
        for (int k = 1; k <= steps; k++)
        {
            MoveTo(host, At(grab + sweep * k / steps, radius));
        }

        Assert.Equal(value, wheel.Value, 4);
        Assert.Equal(value * 135f, wheel.TurnedImages[0].Rotation, 2);
    }

    [Fact]
    public void At_full_lock_turning_back_moves_the_wheel_at_once()
    {
        using var host = new HeadlessHost();
        SteeringWheel wheel = Make(host);
        Press(host, At(0));
        for (int k = 1; k <= 20; k++)
        {
            MoveTo(host, At(k * 10f));
        }

        Assert.Equal(1f, wheel.Value);
        MoveTo(host, At(155f));
        Assert.Equal(90f, wheel.Angle, 2);
    }

    // Left to right straight through the centre: slowly, landing in the dead centre, and in one jump over it.
    [Theory]
    [InlineData(8)]
    [InlineData(1)]
    public void A_drag_through_the_centre_does_not_flip_the_wheel(int steps)
    {
        using var host = new HeadlessHost();
        SteeringWheel wheel = Make(host);
        Press(host, At(300f));
        MoveTo(host, At(330f));
        float before = wheel.Angle;
        for (int k = 1; k <= steps; k++)
        {
            MoveTo(host, Vector2.Lerp(At(330f), At(150f), (float)k / steps));
        }

        Assert.Equal(30f, before, 2);
        Assert.Equal(before, wheel.Angle, 2);

        // Round the far side it turns again from where it is.
        MoveTo(host, At(170f));
        Assert.Equal(50f, wheel.Angle, 2);
    }

    [Fact]
    public void Let_go_it_springs_back_in_real_time_even_while_the_game_is_paused()
    {
        using var host = new HeadlessHost();
        SteeringWheel wheel = Make(host);
        wheel.ReturnSpeed = 300f;
        Turn(host, 90f);

        Time.TimeScale = 0f;
        host.Input.SetKey(KeyCode.Mouse0, false);
        host.Step(0.1);
        Assert.InRange(wheel.Angle, 55f, 65f);
        host.Step(0.3);
        Assert.Equal(0f, wheel.Angle);
    }

    [Fact]
    public void Made_not_interactable_it_lets_go_springs_back_and_ignores_the_pointer()
    {
        using var host = new HeadlessHost();
        SteeringWheel wheel = Make(host);
        Turn(host, -90f);

        wheel.Interactable = false;
        MoveTo(host, At(-135f));
        host.Step(1.0);
        Assert.Equal(0f, wheel.Angle);
        Assert.False(wheel.IsHeld);

        host.Input.SetKey(KeyCode.Mouse0, false);
        host.Frames(1);
        Turn(host, 90f);
        Assert.Equal(0f, wheel.Angle);
    }

    private static SteeringWheel Make(HeadlessHost host)
    {
        SteeringWheel made = null!;
        host.LoadScene("Wheel", () =>
        {
            Image rim = Widgets.Add<Image>(UiFixture.Canvas().Transform, "Wheel", new Vector2(0.5f, 0.5f), new Vector2(200, 200));
            made = rim.GameObject.AddComponent<SteeringWheel>();
            made.TurnedImages.Add(rim);
        });
        return made;
    }

    /// <summary>Grabs the wheel at twelve o'clock and turns it by <paramref name="sweep"/> in 10° steps, still held.</summary>
    private static void Turn(HeadlessHost host, float sweep)
    {
        Press(host, At(0f));
        int steps = (int)MathF.Ceiling(MathF.Abs(sweep) / 10f);
        for (int k = 1; k <= steps; k++)
        {
            MoveTo(host, At(sweep * k / steps));
        }
    }

    private static void Press(HeadlessHost host, Vector2 point)
    {
        host.Input.MousePosition = point;
        host.Input.SetKey(KeyCode.Mouse0, true);
        host.Frames(1);
    }

    private static void MoveTo(HeadlessHost host, Vector2 point)
    {
        host.Input.MousePosition = point;
        host.Frames(1);
    }
}
