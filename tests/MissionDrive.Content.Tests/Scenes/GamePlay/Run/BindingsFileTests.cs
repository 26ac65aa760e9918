/*
 * Checks that a settings file with unusable key or axis codes still gives a drivable car. Each row
 * of Files holds the file text, a key that must work the throttle, and the exact warnings
 * expected. The test writes the text to the settings path, loads it, starts a run and holds the
 * key, then compares the log and makes sure the file was left as written.
 */
using MissionDrive.Game.State;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Tests.Scenes.GamePlay.Run;

/// <summary>A hand-edited Settings.json with codes the input layer does not know still leaves a car that drives.</summary>
public sealed class BindingsFileTests
{
    public static TheoryData<string, KeyCode, string[]> Files => new()
    {
        {
            """{ "bindings": { "throttle": [99999] } }""", KeyCode.UpArrow,
            ["Throttle holds unknown key code 99999; it is dropped.", "Throttle has no key left; it uses its default keys UpArrow, W."]
        },
        {
            """{ "bindings": { "throttle": [-5, "I"] } }""", KeyCode.I,
            ["Throttle holds unknown key code -5; it is dropped."]
        },
        {
            """{ "bindings": { "throttle": [] } }""", KeyCode.W,
            ["Throttle has no key left; it uses its default keys UpArrow, W."]
        },
        {
            // The player moved W to the brake: the throttle's defaults come back without it.
            """{ "bindings": { "throttle": [], "brake": ["W"] } }""", KeyCode.UpArrow,
            ["Throttle has no key left; it uses its default keys UpArrow."]
        },
        {
            """{ "bindings": { "brake": [99999, "S"], "steerLeft": [-5], "throttleAxis": 40 } }""", KeyCode.UpArrow,
            [
                "Brake holds unknown key code 99999; it is dropped.",
                "SteerLeft holds unknown key code -5; it is dropped.",
                "SteerLeft has no key left; it uses its default keys LeftArrow, A, GamepadDpadLeft.",
                "ThrottleAxis holds unknown axis 40; ThrottleAxis uses its default axis RightTrigger.",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Unknown_codes_are_dropped_with_a_line_each_and_the_throttle_key_drives_the_car(string file, KeyCode throttle, string[] lines)
    {
        using var f = new GamePlayFixture([RunFixture.Course()]);
        string path = SettingsStore.GetPath();
        File.WriteAllText(path, file);
        // Loading has to come before Career, so that the run starts with the repaired bindings.
        SettingsStore.LoadAndApply();

        f.Career(1);
        CarController car = f.Car();
        Vector3 start = car.Transform.Position;
        f.Host.Input.SetKey(throttle, true);
        f.Host.Step(3);

        Assert.True(car.AppliedInput.Throttle > 0f);
        Assert.True(Vector3.Distance(start, car.Transform.Position) > 5f, $"the car moved only to {car.Transform.Position}");
        string[] warnings = [.. f.Host.Logs.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message)];
        // Compares the whole list in order, so an extra, missing or reordered warning fails too.
        Assert.Equal(lines.Select(l => path + ": " + l), warnings);
        Assert.DoesNotContain(f.Host.Logs, l => l.Level == LogLevel.Error);
        // The repair lives in memory only: the player's own text must not be overwritten.
        Assert.Equal(file, File.ReadAllText(path));
    }
}
