/*
 * Runs the gameplay scene with looks and cars files written by the tests. One theory breaks either
 * file and expects a log line and a refusal in career and free mode alike; the other test adds a
 * look with a prop kind of its own and measures the object built from it. Both point the
 * catalogues at the fixture's folder inside the spoil callback, since the cars are already read at
 * start-up.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using MissionDrive.Content.Cars;
using MissionDrive.Content.Levels;
using MissionDrive.Content.Scenes.GamePlay;
using MissionDrive.Platform.Physics;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.Testing;

using static MissionDrive.Content.Tests.Scenes.GamePlay.GamePlayFixture;

namespace MissionDrive.Content.Tests.Scenes.GamePlay;

/// <summary>The looks and cars files in the real gameplay scene: a look of one's own is built from its data alone, and a broken file refuses every run.</summary>
public sealed class LooksAndCarsTests
{
    /// <summary>
    /// Each row holds the file to break, the words that open its log line and the words that open
    /// the dialogue's reason.
    /// </summary>
    [Theory]
    [InlineData(LookCatalogue.FileName, "Looks file", "The looks file cannot be read: ")]
    [InlineData(CarFile.FileName, "Car file", "The cars file cannot be read: ")]
    public void A_broken_looks_or_cars_file_is_named_in_the_log_and_refuses_every_run(string file, string named, string told)
    {
        using var f = new GamePlayFixture(career: [Level(Objectives(1))], spoil: f =>
        {
            // The closing brace is missing, so the text is invalid JSON whichever of the two files
            // it stands for.
            File.WriteAllText(Path.Combine(f.Folder, file), "{ \"looks\": [], \"cars\": [] ");
            // Only the catalogue under test is pointed at the broken file; the other path is set
            // to null.
            LookCatalogue.Folder = file == LookCatalogue.FileName ? f.Folder : null;
            CarCatalogue.FilePath = file == CarFile.FileName ? Path.Combine(f.Folder, file) : null;
        });

        // The cars are read for the menus, so start-up names them; the looks are first read with a level.
        bool cars = file == CarFile.FileName;
        Assert.Equal(cars ? 1 : 0, f.Host.Logs.Count(l => l.Level == LogLevel.Error));

        f.Career(1);
        // ToList fixes the lines before free mode is started below, so that its own errors do not
        // change the count. A broken cars file has two by now, one from start-up and one from the
        // level; a broken looks file has one.
        List<LogEntry> lines = f.Host.Logs.Where(l => l.Level == LogLevel.Error).ToList();
        Assert.Equal(cars ? 2 : 1, lines.Count);
        Assert.All(lines, l => Assert.StartsWith($"{named} {Path.Combine(f.Folder, file)} could not be read: ", l.Message, StringComparison.Ordinal));
        f.AssertRefused("Career level 1 cannot be played", told, $"File: {file}");
        f.FreeMode();
        f.AssertRefused("Free mode cannot be played", told);
    }

    [Fact]
    public void A_look_of_one_s_own_builds_its_new_prop_kind_from_the_data_alone_and_the_lint_knows_it()
    {
        // Both levels hold the same palm and differ only in the look, so any difference in what is
        // built comes from the look.
        LevelEntry Palms(string look) => new()
        {
            Look = new LevelLook { Theme = look },
            Objectives = Objectives(1),
            Props = [new PropEntry { Name = "Palm 1", Kind = "palm", Position = new Vector3(10, 0, -10), Size = new Vector3(3, 8, 3) }],
            WinDelay = 0.5f,
            LooseDelay = 0.5f,
        };

        using var f = new GamePlayFixture(career: [Palms("tropic"), Palms("city")], spoil: f =>
        {
            File.WriteAllText(Path.Combine(f.Folder, LookCatalogue.FileName), WithTropic());
            LookCatalogue.Folder = f.Folder;
        });

        Assert.NotNull(f.Career(1));
        Assert.DoesNotContain(f.Host.Logs, l => l.Level != LogLevel.Info);
        GameObject palm = GameObject.Find("Palm 1")!;
        BoxCollider trunkBox = palm.GetComponent<BoxCollider>()!;
        // The collider is [0.5, "y", 0.5], and y is the prop's height of 8. The centre lies at
        // half of that, 4, so the box stands on the ground.
        Assert.Equal((new Vector3(0.5f, 8, 0.5f), new Vector3(0, 4, 0)), (trunkBox.Size, trunkBox.Center));
        Transform leaves = palm.Transform.Find("Leaves")!;
        // The cone takes 0.3 * 8 = 2.4 of the height and sits at 0.9 * 8 = 7.2; its width and
        // depth are the prop's own 3.
        Assert.Equal((new Vector3(3, 2.4f, 3), new Vector3(0, 7.2f, 0)), (leaves.LocalScale, leaves.LocalPosition));
        // The leaves ask for the prop's own paint, but the prop has no colour, so the "else" entry
        // leads to the look's "leaf" colour. Gray is only the helper's fallback.
        Assert.Equal(LevelWorld.Colour("#2e8b57", Color.Gray), leaves.GameObject.GetComponent<MeshRenderer>()!.Material.Color);
        Assert.Equal(PrimitiveType.Cylinder.ToString(), palm.Transform.Find("Trunk")!.GameObject.GetComponent<MeshRenderer>()!.Mesh!.Name);

        // In a look that does not shape it, the lint names it and it stands as a building.
        Assert.NotNull(f.Career(2));
        Assert.Contains(f.Host.Logs, l => l.Level == LogLevel.Warning && l.Message.Contains("prop 1 (\"Palm 1\")'s kind \"palm\" is not one the game builds in the look \"city\"", StringComparison.Ordinal));
        Assert.NotNull(GameObject.Find("Palm 1")!.Transform.Find("Roof"));
    }

    /// <summary>The shipped looks and a tropical one of its own: the city's with palms along the roads, a trunk under a cone of leaves.</summary>
    private static string WithTropic()
    {
        // Comments have to be skipped explicitly, because the parser rejects them by default.
        JsonObject file = JsonNode.Parse(File.ReadAllText(LookCatalogue.PathOf), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!.AsObject();
        // Text measures are worked out from the size of each prop, so one recipe serves palms of
        // any height.
        JsonNode palm = JsonNode.Parse("""
            {
              "collider": [0.5, "y", 0.5],
              "pieces": [
                { "name": "Trunk", "shape": "cylinder", "size": [0.4, "y", 0.4], "at": [0, "0.5y", 0], "paint": "#8b5a2b" },
                { "name": "Leaves", "shape": "cone", "size": ["x", "0.3y", "z"], "at": [0, "0.9y", 0], "paint": "own", "else": "leaf" }
              ],
              "placing": { "size": [3, "7 to 9", 3], "setback": "2 to 6", "turned": true }
            }
            """)!;
        // A JSON node can have only one parent, so the first look must be cloned before it can be
        // added again. The clone also keeps the changes below out of the look it was taken from.
        JsonObject tropic = file["looks"]![0]!.DeepClone().AsObject();
        tropic["name"] = "tropic";
        tropic["scenery"] = new JsonArray("palm", "palm", "house");
        tropic["colours"] = new JsonObject { ["leaf"] = "#2e8b57" };
        // This replaces the clone's whole set of props, leaving palm as the only kind the new look
        // shapes itself.
        tropic["props"] = new JsonObject { ["palm"] = palm };
        file["looks"]!.AsArray().Add(tropic);
        return file.ToJsonString();
    }
}
