/*
 * These tests check the car models that CarModels.Build makes: the shape and make-up of the mesh,
 * the paint on the body, and the way wheels and tail lamps follow the driven car. Two tests build
 * bare models on stands inside a headless scene, one compares paint textures without a scene, and
 * the last drives a whole car on the test ground. In that last test the input and the stepping
 * form one timeline, so each assertion depends on the keys and seconds before it.
 */
using MissionDrive.Content.Cars;
using MissionDrive.Content.Scenes.TestGround;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Tests.Cars;

public sealed class CarModelsTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_model_is_a_few_draws_with_one_painted_body_shaped_lower_at_the_nose_than_the_roof(int model)
    {
        using var host = new HeadlessHost();
        CarModel built = null!;
        host.LoadScene("Stand", () => built = CarModels.Build(model, new GameObject("Stand").Transform));

        List<MeshRenderer> renderers = built.GameObject.GetComponentsInChildren<MeshRenderer>();
        // Counting renderers keeps the draws few: a model may have five to eight, and exactly one
        // of their materials may carry "_body" in its name.
        Assert.InRange(renderers.Count, 5, 8);
        MeshRenderer body = Assert.Single(renderers, r => r.Material.Name.Contains("_body", StringComparison.Ordinal));
        Assert.Same(built.Body, body.Material);
        Assert.Equal(4, built.Wheels.Count);

        Mesh shell = body.Mesh;
        Assert.True(shell.TriangleCount > 100, $"{shell.TriangleCount} triangles");
        // The nose lies at the low end of Z and the tail at the high end. Each height is the
        // topmost vertex within a thin slice there, 0.3 deep at the nose and 0.2 at the tail. With
        // a roof at 1.4, the nose must stay under 1.0 and the tail under 1.2.
        float noseTop = shell.Vertices.Where(v => v.Z < shell.Bounds.Min.Z + 0.3f).Max(v => v.Y);
        float tailTop = shell.Vertices.Where(v => v.Z > shell.Bounds.Max.Z - 0.2f).Max(v => v.Y);
        Assert.True(shell.Bounds.Max.Y - noseTop > 0.4f && shell.Bounds.Max.Y - tailTop > 0.2f);
    }

    [Fact]
    public void Painting_the_body_materials_of_one_car_changes_only_its_body()
    {
        using var host = new HeadlessHost();
        CarModel first = null!, second = null!;
        host.LoadScene("Stands", () =>
        {
            first = CarModels.Build(0, new GameObject("Stand 1").Transform);
            // Both cars use model 0, so a body material shared between them would show up as paint
            // on the second car.
            second = CarModels.Build(0, new GameObject("Stand 2").Transform);
        });

        // What the car manager does: every material whose name holds "_body" takes the paint.
        Texture2D paint = CarPaints.Get(6);
        List<Material> materials = first.GameObject.GetComponentsInChildren<MeshRenderer>().Select(r => r.Material).ToList();
        foreach (Material m in materials.Where(m => m.Name.Contains("_body", StringComparison.Ordinal)))
        {
            m.MainTexture = paint;
        }

        Assert.Same(paint, first.Body.MainTexture);
        Assert.Same(CarPaints.Get(0), second.Body.MainTexture);
        Assert.All(materials.Where(m => m != first.Body), m => Assert.NotSame(paint, m.MainTexture));
    }

    [Fact]
    public void Cars_that_share_a_model_wear_paints_that_look_apart()
    {
        // Gives the mean colour with each channel scaled to 0..1 and alpha left out. Two greys
        // 0.12 apart in every channel lie about 0.21 apart, which just passes the 0.2 limit below.
        Vector3 Average(Texture2D t)
        {
            Vector3 sum = Vector3.Zero;
            foreach (Color32 p in t.Pixels)
            {
                sum += new Vector3(p.R, p.G, p.B) / 255f;
            }

            return sum / t.Pixels.Length;
        }

        foreach (IGrouping<int, CarEntry> model in CarCatalogue.Cars.GroupBy(c => c.Model))
        {
            Vector3[] colours = model.Select(c => Average(CarPaints.Get(c.Paint))).ToArray();
            for (int i = 0; i < colours.Length; i++)
            {
                // Starting at i + 1 compares each pair once and no paint with itself; a model worn
                // by a single car has no pairs to check.
                for (int j = i + 1; j < colours.Length; j++)
                {
                    Assert.True(Vector3.Distance(colours[i], colours[j]) > 0.2f, $"the paints of {model.ElementAt(i).Name} and {model.ElementAt(j).Name} look alike");
                }
            }
        }
    }

    [Fact]
    public void The_wheels_steer_spin_and_ride_with_the_car_and_the_tail_lamps_light_while_braking()
    {
        using var host = new HeadlessHost();
        CarController car = null!;
        host.LoadScene(DrivingTestGround.SceneName, () => car = DrivingTestGround.Build(extraBlocks: 0, props: 0));
        CarModel model = car.GameObject.GetComponentInChildren<CarModel>()!;
        host.Step(0.5);
        Assert.Equal(CarModel.TailDim, model.TailLamps.Color);

        host.Input.SetKey(KeyCode.W, true);
        host.Step(1.5);
        host.Input.SetKey(KeyCode.D, true);
        host.Step(0.4);

        // A wheel's axle is its local X: the fronts' turn away from the car's, the rears' stay put.
        float Steered(int i) => MathF.Asin(Math.Clamp(Vector3.Transform(Vector3.UnitX, model.Wheels[i].LocalRotation).Z, -1f, 1f)) * 180f / MathF.PI;
        // Spinning about the axle leaves the axle where it is, so the angle read from it shows
        // steering alone.
        Assert.True(MathF.Abs(Steered(0)) > 2f, $"front steered {Steered(0)}°");
        Assert.InRange(Steered(2), -0.01f, 0.01f);
        Assert.Equal(car.Wheels[0].LocalCenter.Y, model.Wheels[0].LocalPosition.Y);

        Quaternion before = model.Wheels[2].LocalRotation;
        host.Step(0.1);
        // The absolute dot product is the cosine of half the angle between the two rotations, and
        // the sign is dropped because q and -q are the same rotation. Below 0.999 means the wheel
        // stands more than about 5 degrees from where it was.
        Assert.True(MathF.Abs(Quaternion.Dot(before, model.Wheels[2].LocalRotation)) < 0.999f, "the rear wheel did not turn");

        host.Input.SetKey(KeyCode.W, false);
        host.Input.SetKey(KeyCode.S, true);
        // The car is still rolling forward from the throttle, so S brakes here; the check comes
        // after only 0.2 s.
        host.Step(0.2);
        Assert.True(model.Braking);
        Assert.Equal(CarModel.TailBraking, model.TailLamps.Color);
    }
}
