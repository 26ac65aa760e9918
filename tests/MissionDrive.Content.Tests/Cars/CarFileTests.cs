/*
 * Tests the cars file from two sides. The first tests pin figures of the shipped cars through
 * CarCatalogue; the later ones give CarFile.TryRead a damaged or missing file and check the
 * message. Damaged files are made from the shipped one: Breakages pairs a fault with the words the
 * error must contain, Broken applies that fault, and the theory writes the result to a temporary
 * file. A new fault therefore needs a row in Breakages and a branch in Broken under the same name.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using MissionDrive.Content.Cars;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Tests.Cars;

/// <summary>The cars file: the shipped one keeps the figures the handling and the autopilot proofs rest on; a broken one is refused, naming the car and the member.</summary>
public sealed class CarFileTests
{
    public static TheoryData<int, string, int, float, float, float, float> Figures() => new()
    {
        // car, name, price, mass, power, grip, springs: the cheapest, the default, the heaviest and the fastest
        { 0, "Spark", 0, 1150f, 92f, 1.04f, 1.45f },
        { 5, "Flash", 7500, 1200f, 150f, 1.12f, 1.52f },
        { 8, "Bulldog", 20000, 1550f, 300f, 1.2f, 1.15f },
        { 9, "Phantom", 30000, 1250f, 345f, 1.3f, 1.8f },
    };

    [Theory]
    [MemberData(nameof(Figures))]
    public void The_shipped_cars_keep_their_figures(int index, string name, int price, float mass, float power, float grip, float springs)
    {
        CarEntry car = CarCatalogue.Get(index)!;
        Assert.Equal((name, price), (car.Name, car.Price));
        // The name is checked again because the entry and its tuning each carry one. The floats
        // are compared without a tolerance, so they must be exactly the ones in the row.
        Assert.Equal((name, mass, power, grip, springs), (car.Tuning.Name, car.Tuning.Mass, car.Tuning.PowerKw, car.Tuning.Grip, car.Tuning.SpringHz));
    }

    [Fact]
    public void A_car_takes_its_model_s_figures_then_its_own_and_keeps_the_default_s_for_the_rest()
    {
        CarEntry bulldog = CarCatalogue.Get(8)!;
        Assert.Equal(new System.Numerics.Vector3(1.9f, 0.72f, 4.6f), bulldog.Tuning.ChassisSize);
        Assert.Equal(0.5f, bulldog.Tuning.HandbrakeGrip);
        // Same rather than Equal: a car without gears of its own must share the default's very
        // object.
        Assert.Same(CarTuning.Default.Gears, bulldog.Tuning.Gears);

        // The default car has no figures of its own: it is the default car on the hatchback's springs and roll geometry.
        CarTuning hatchback = CarTuning.Default with
        {
            Name = "Flash", RideHeight = 0.56f, ChassisLift = 0.05f, SpringHz = 1.52f,
            FrontRollCentre = 0.03f, RearRollCentre = 0.08f, FrontAntiRoll = 1500f, RearAntiRoll = 0f,
        };
        // Compares the whole tuning, so a figure not listed above must match the default. Mass,
        // power and grip are not listed, which ties the default to 1200, 150 and 1.12 through car
        // 5's row in Figures.
        Assert.Equal(hatchback, CarCatalogue.Get(5)!.Tuning);
    }

    public static TheoryData<string, string> Breakages() => new()
    {
        // what is wrong, and the words that must name it
        { "syntax", "(line " },
        { "no cars", "it has no \"cars\" list with a car in it" },
        { "index out of order", "car 1 has the index 2: the cars are numbered in order from 0" },
        { "figure misspelt", "car 3 (\"Rally\")'s tuning has no figure \"sprngHz\"" },
        { "figure of the wrong type", "car 0 (\"Spark\")'s tuning figure \"mass\" is not a number" },
        { "figure a car cannot drive on", "car 0 (\"Spark\")'s tuning cannot be driven: mass" },
        { "model the game does not draw", "car 9 (\"Phantom\")'s model \"hovercraft\" is not one the game draws (hatchback, muscle, supercar)" },
        { "member misspelt", "car 2 has the member \"prise\", which is not one of index, name, model, price, paint, tuning" },
        { "name twice", "car 1 (\"Spark\"): another car has that name" },
        { "paint out of range", "car 4 (\"Comet\")'s paint colour is not three numbers from 0 to 1" },
        { "member twice", "car 0 has the member \"price\" twice" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_file_is_refused_with_the_car_and_the_member_named(string fault, string expected)
    {
        // A fresh name for each case keeps runs side by side from overwriting each other's file.
        string path = Path.Combine(Path.GetTempPath(), $"cars-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, Broken(fault));
        try
        {
            Assert.False(CarFile.TryRead(path, out CarList? cars, out string error));
            Assert.Null(cars);
            Assert.StartsWith($"Car file {path} could not be read: ", error, StringComparison.Ordinal);
            Assert.Contains(expected, error, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_missing_file_says_so()
    {
        Assert.False(CarFile.TryRead(Path.Combine(Path.GetTempPath(), "no-such-folder", "cars.json"), out _, out string error));
        Assert.EndsWith("the file does not exist", error, StringComparison.Ordinal);
    }

    private static string Broken(string fault)
    {
        string text = File.ReadAllText(CarCatalogue.ShippedPath);
        if (fault == "syntax")
        {
            // Swaps the comma for a stray quote so that the text no longer parses; a node tree
            // could not express that.
            return text.Replace("\"Spark\",", "\"Spark\" \"", StringComparison.Ordinal);
        }

        if (fault == "member twice")
        {
            // Also done on the text, because a JsonObject holds one value per name. It relies on
            // the file's exact spelling and spacing of a price of 0; without a match, Replace
            // returns the text unchanged.
            return text.Replace("\"price\": 0,", "\"price\": 0, \"price\": 5,", StringComparison.Ordinal);
        }

        // The parser refuses comments by default; skipping them also drops them from the text
        // written back.
        JsonObject file = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!.AsObject();
        JsonArray cars = file["cars"]!.AsArray();
        JsonObject Car(int i) => cars[i]!.AsObject();
        switch (fault)
        {
            case "no cars":
                cars.Clear();
                break;
            case "index out of order":
                Car(1)["index"] = 2;
                break;
            case "figure misspelt":
                // Assigning to a name the object lacks adds it, so this and "prise" below leave a
                // stray member beside the proper ones.
                Car(3)["tuning"]!["sprngHz"] = 1.6;
                break;
            case "figure of the wrong type":
                Car(0)["tuning"]!["mass"] = "heavy";
                break;
            case "figure a car cannot drive on":
                // This is a number, so it gets past the type check that "heavy" fails and must be
                // caught by the check on the figure's value.
                Car(0)["tuning"]!["mass"] = -5;
                break;
            case "model the game does not draw":
                Car(9)["model"] = "hovercraft";
                break;
            case "member misspelt":
                Car(2)["prise"] = 3000;
                break;
            case "name twice":
                Car(1)["name"] = "Spark";
                break;
            case "paint out of range":
                Car(4)["paint"]!["colour"] = new JsonArray(0.5, 1.5, 0.2);
                break;
        }

        // A fault without a branch above comes back undamaged, and the theory then fails at its
        // first assertion because the file is accepted.
        return file.ToJsonString();
    }
}
