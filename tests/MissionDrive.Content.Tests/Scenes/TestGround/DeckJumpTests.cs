/*
 * Builds the bare test ground once for each catalogue car, holds full throttle towards negative Z
 * and records on every frame whether the car flew or bottomed out, then checks how it stands at
 * the end.
 */
using MissionDrive.Content.Cars;
using MissionDrive.Content.Scenes.TestGround;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Tests.Scenes.TestGround;

/// <summary>At full throttle up the ramp the fast cars fly past the 2 m deck, clip its end and come down nose first unless they level in the air.</summary>
public sealed class DeckJumpTests
{
    public static TheoryData<int> CarIndexes => new(Enumerable.Range(0, CarCatalogue.Count));

    [Theory]
    [MemberData(nameof(CarIndexes))]
    public void Every_car_jumps_the_deck_flat_out_and_lands_on_its_wheels_without_bottoming_out(int index)
    {
        using var host = new HeadlessHost { FrameTime = 0.02 };
        CarController car = null!;
        host.LoadScene(DrivingTestGround.SceneName, () => car = DrivingTestGround.Build(extraBlocks: 0, props: 0, carIndex: index));
        host.Step(0.5);
        car.ScriptedInput = new DrivingInput(1f, 0f, 0f, 0f);
        bool flew = false, bottomed = false;
        float travel = car.Tuning.SuspensionTravel;
        // Ends past the landing stretch, or after 30 s if the car gets stuck.
        while (car.Transform.Position.Z > -150f && Time.GameTime < 30)
        {
            host.Frame(0.02);
            flew |= car.GroundedWheels == 0 && car.Transform.Position.Y > 2.5f;
            // Counted only beyond Z -70, so compression on the way up the ramp is ignored; 0.999
            // allows for rounding at full travel.
            bottomed |= car.Transform.Position.Z < -70f && car.Wheels.Any(w => w.Compression >= travel * 0.999f);
        }

        Assert.True(flew, "the car never left the deck");
        Assert.False(bottomed);
        Assert.Equal(4, car.GroundedWheels);
        // An upward Y above 0.95 means a tilt under about 18 degrees.
        Assert.True(Vector3.Transform(Vector3.UnitY, car.Body!.Rotation).Y > 0.95f);
    }
}
