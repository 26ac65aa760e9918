/*
 * Runs small scene components in a headless host and checks their effect on transforms, the
 * animator and scene changes. Scenes are built in code, time advances by fixed frames through Step
 * or Frames, and rotations are compared by the angle between quaternions, because different Euler
 * angles can describe the same rotation.
 */
using MissionDrive.Game.Util;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Game.Tests.Util;

public sealed class SceneBehaviourTests
{
    /// <summary>
    /// The dot product of two unit quaternions is the cosine of half the angle between them: 0.7071
    /// gives 45 and so 90 degrees. Abs is needed because q and -q are the same rotation, and the
    /// clamp keeps rounding above 1 from making Acos return NaN.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0f, 1f)) * 180f / MathF.PI;

    /// <summary>
    /// The expected angle is speed times seconds, less whole turns: 90 * 5 = 450 gives 90, and 30 *
    /// 13 = 390 gives 30. The chosen axis drops its starting value, so Y ends at 90 and not at 110.
    /// </summary>
    [Theory]
    [InlineData(Axis.Y, 90f, 5.0, 90f)]
    [InlineData(Axis.Y, -90f, 1.0, -90f)]
    [InlineData(Axis.X, 45f, 2.0, 90f)]
    [InlineData(Axis.Z, 30f, 13.0, 30f)]
    public void Object_rotator_spins_the_chosen_axis_from_zero_and_keeps_the_others(Axis axis, float speed, double seconds, float expected)
    {
        using var host = new HeadlessHost { FrameTime = 0.02 };
        var start = new Vector3(10, 20, 30);
        GameObject spinner = null!;
        host.LoadScene("S", () =>
        {
            spinner = new GameObject("Spinner");
            spinner.Transform.LocalEulerAngles = start;
            var rotator = spinner.AddComponent<ObjectRotator>();
            rotator.RotateAxis = axis;
            rotator.RotarSpeed = speed;
        });

        host.Step(seconds);

        Vector3 wanted = axis switch
        {
            Axis.X => start with { X = expected },
            Axis.Y => start with { Y = expected },
            _ => start with { Z = expected },
        };
        Assert.True(AngleBetween(EulerAngles.ToQuaternion(wanted), spinner.Transform.LocalRotation) < 0.05f);
    }

    [Fact]
    public void Rotate_turns_once_in_3_6_seconds_of_game_time_and_stands_still_at_time_scale_zero()
    {
        using var host = new HeadlessHost { FrameTime = 0.02 };
        GameObject spinner = null!;
        host.LoadScene("S", () =>
        {
            spinner = new GameObject("Coin");
            spinner.Transform.EulerAngles = new Vector3(0, 15, 0);
            spinner.AddComponent<Rotate>();
        });
        Quaternion start = spinner.Transform.Rotation;

        // One turn in 3.6 seconds is 100 degrees a second, so 0.9 seconds gives 90 degrees and the
        // further 2.7 seconds complete the turn.
        host.Step(0.9);
        Assert.InRange(AngleBetween(start, spinner.Transform.Rotation), 89.9f, 90.1f);
        host.Step(2.7);
        Assert.True(AngleBetween(start, spinner.Transform.Rotation) < 0.05f);

        Quaternion paused = spinner.Transform.Rotation;
        Time.TimeScale = 0f;
        host.Step(1.0);
        Assert.Equal(paused, spinner.Transform.Rotation);
    }

    [Fact]
    public void Rotate_turns_about_the_world_vertical_under_a_tilted_parent()
    {
        using var host = new HeadlessHost { FrameTime = 0.02 };
        GameObject spinner = null!;
        Quaternion start = default;
        host.LoadScene("S", () =>
        {
            var tilted = new GameObject("Tilted");
            tilted.Transform.EulerAngles = new Vector3(30, 0, 40);
            spinner = new GameObject("Coin");
            spinner.Transform.SetParent(tilted.Transform);
            spinner.Transform.LocalEulerAngles = new Vector3(10, 20, 0);
            start = spinner.Transform.Rotation;
            spinner.AddComponent<Rotate>();
        });

        host.Step(0.9);

        // With the turn on the left it is applied after the start rotation, about the world's
        // vertical. The reverse order would turn about the coin's own tilted axis.
        Quaternion wanted = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2) * start;
        Assert.True(AngleBetween(wanted, spinner.Transform.Rotation) < 0.1f);
    }

    [Fact]
    public void Animation_speed_sets_the_animator_and_dont_destroy_keeps_its_object()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("First", () =>
        {
            var flag = new GameObject("Flag");
            flag.AddComponent<Animator>();
            flag.AddComponent<AnimationSpeed>().Speed = 0.5f;
            flag.AddComponent<DontDestroy>();
        });
        SceneManager.Register("Second", () => new GameObject("Other"));
        SceneManager.LoadScene("First");
        host.Frames(1);
        SceneManager.LoadScene("Second");
        host.Frames(1);

        // The flag is created by the first scene alone, so finding it after the second has loaded
        // shows that it was carried over.
        GameObject? flag = GameObject.Find("Flag");
        Assert.NotNull(flag);
        Assert.Equal(0.5f, flag.GetComponent<Animator>()!.Speed);
    }
}
