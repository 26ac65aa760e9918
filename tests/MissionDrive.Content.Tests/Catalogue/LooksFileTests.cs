/*
 * Tests the looks file from its smallest parts up to the whole. Measure.Parse and Spread.Parse are
 * tried on single strings, then LookCatalogue.TryRead on damaged copies of the shipped file and on
 * the shipped file itself. Broken makes each copy by changing one thing in the real content, so
 * the faults rely on looks, props and pieces that the file has now; renaming or reordering those
 * means changing the cases here.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using MissionDrive.Content.Levels;

namespace MissionDrive.Content.Tests.Catalogue;

/// <summary>The looks file: the measures and spreads it is written in, and a broken file refused with the look, the prop or the member named.</summary>
public sealed class LooksFileTests
{
    /// <summary>
    /// Worked through for the second row: -0.5 times 6 plus 2 is -1. The rows cover a leading
    /// minus, a bare side, the star written out, the repeat position t and a plain number.
    /// </summary>
    public static TheoryData<string, float> Measures() => new()
    {
        // for a prop 2 wide, 4 high and 6 long, at t = 1.5 along a repeat
        { "0.5x - 0.1", 0.9f },
        { "-0.5z + x", -1f },
        { "y", 4f },
        { "0.38 * y", 1.52f },
        { "t + 2", 3.5f },
        { "2.2", 2.2f },
        { "x + y + z - 1", 11f },
    };

    [Theory]
    [MemberData(nameof(Measures))]
    public void A_measure_is_a_sum_of_the_prop_s_sides_and_metres(string text, float expected) =>
        Assert.Equal(expected, Measure.Parse(text).Of(new Vector3(2, 4, 6), 1.5f), 5);

    /// <summary>
    /// An unknown word, an unknown letter, two terms with no sign between them, no text, and a
    /// number with two points.
    /// </summary>
    [Theory]
    [InlineData("half x")]
    [InlineData("0.5q")]
    [InlineData("x y")]
    [InlineData("")]
    [InlineData("2..5")]
    public void Anything_else_is_refused_as_a_measure(string text) =>
        Assert.Contains("is not a measure", Assert.Throws<JsonException>(() => Measure.Parse(text)).Message, StringComparison.Ordinal);

    [Fact]
    public void A_spread_draws_each_of_its_steps_and_a_single_number_draws_nothing()
    {
        // A fixed seed makes the draws the same on every run, and 400 draws over two values leave
        // no real chance of missing one.
        var random = new Random(3);
        var drawn = Enumerable.Range(0, 400).Select(_ => Spread.Parse("2.6 to 5.2 by 2.6").Draw(random)).ToHashSet();
        Assert.Equal([2.6f, 5.2f], drawn.Order());
        // Without "by" the step is 1 and both ends can be drawn, which gives the six values 10 to
        // 15.
        Assert.Equal(Enumerable.Range(10, 6).Select(i => (float)i), Enumerable.Range(0, 600).Select(_ => Spread.Parse("10 to 15").Draw(random)).Distinct().Order());

        // The stream after a single number is the stream without it, so the levels laid after it do not move.
        var a = new Random(9);
        // Both generators start from one seed. Their next numbers agree only if drawing the single
        // value took nothing from a.
        var b = new Random(9);
        Assert.Equal(1.2f, Spread.Parse("1.2").Draw(a));
        Assert.Equal(b.Next(), a.Next());

        // In turn: no upper end, ends the wrong way round, a step that misses the end (1, 1.3,
        // 1.6, 1.9, then past 2), a word, and a step without a range.
        foreach (string wrong in new[] { "3 to", "5 to 3", "1 to 2 by 0.3", "ten", "1 by 2" })
        {
            Assert.Throws<JsonException>(() => Spread.Parse(wrong));
        }
    }

    /// <summary>
    /// Each name must match a branch in Broken, or the file comes back sound and the test fails
    /// because it reads. The path looks[0] holds only while "city" is the first look in the file.
    /// Pieces count from 1 in the messages, so piece 2 is pieces[1].
    /// </summary>
    public static TheoryData<string, string> Breakages() => new()
    {
        // what is wrong, and the words that must name it
        { "syntax", "(line " },
        { "member misspelt", "there is no member \"skyy\" here (at looks[0].palette.skyy, line " },
        { "measure in words it does not know", "\"half x\" is not a measure" },
        { "spread cut short", "\"3 to\" is not a spread" },
        { "scenery without a shape", "look \"city\": the prop kind \"palm\" it lays has no shape in \"props\"" },
        { "tower that is no landmark", "look \"snow\": the tower \"bell tower\" is not one of its landmarks" },
        { "rotation naming a missing look", "its career rotation names the look \"lagoon\", which it does not have" },
        { "paint no look names", "prop \"house\", piece 2 (\"Roof\"): its paint \"thatch\" is not \"#rrggbb\", \"own\" or a colour the look names" },
        { "palette colour not #rrggbb", "look \"desert\": its sky colour \"#12\" is not \"#rrggbb\"" },
        { "two looks of one name", "two looks are named \"city\"" },
        { "no fail zones at all", "look \"harbour\": its fail zones' shares must be 0 or more, and not all 0" },
        { "repeat that never moves", "prop \"fence\", piece 1 (\"Post\"): its repeat needs a step above 0" },
        { "shape for a crate", "prop \"crate\": the game builds it itself" },
        { "no deck", "the prop kind \"deck\" it lays has no shape" },
        { "piece of an unknown shape", "piece 1 (\"Shaft\"): its shape \"tube\" is not one of box, cylinder, cone, roof, rock" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_file_is_refused_naming_what_is_wrong_and_where(string fault, string expected)
    {
        // The random name keeps cases running at the same time from writing to one file, and the
        // finally block removes it even when an assertion fails.
        string path = Path.Combine(Path.GetTempPath(), $"looks-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, Broken(fault));
        try
        {
            Assert.False(LookCatalogue.TryRead(path, out LookBook? book, out string error));
            Assert.Null(book);
            Assert.StartsWith($"Looks file {path} could not be read: ", error, StringComparison.Ordinal);
            Assert.Contains(expected, error, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void The_shipped_file_reads_and_every_look_builds_what_it_lays()
    {
        Assert.True(LookCatalogue.TryRead(out LookBook? looks, out string error), error);
        // Gathers the kinds a look can ask for, its scenery, its roadside fence and those in
        // LookBook.Needed, and looks each up in that same look.
        Assert.All(looks!.Looks, look => Assert.All(look.Scenery.Append(look.RoadsideFence).Concat(LookBook.Needed), kind => Assert.NotNull(look.Shape(kind))));
    }

    private static string Broken(string fault)
    {
        string text = File.ReadAllText(LookCatalogue.PathOf);
        if (fault == "syntax")
        {
            // Done on the raw text, before parsing, because a JSON tree cannot hold a syntax
            // error. The text searched for must match the shipped file to the letter, or nothing
            // is replaced.
            return text.Replace("\"rotation\": {", "\"rotation\" {", StringComparison.Ordinal);
        }

        // Comments are skipped because the parser refuses them by default. They are lost from the
        // copy, which does not matter to the faults.
        JsonObject file = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!.AsObject();
        JsonObject props = file["props"]!.AsObject();
        JsonArray looks = file["looks"]!.AsArray();
        // Finds a look by name, so its place in the file is free to change; Single throws if the
        // name is missing or doubled.
        JsonObject Look(string name) => looks.Single(l => (string)l!["name"]! == name)!.AsObject();
        switch (fault)
        {
            case "member misspelt":
                Look("city")["palette"]!["skyy"] = "#ffffff";
                break;
            case "measure in words it does not know":
                props["tower"]!["pieces"]![0]!["size"]![0] = "half x";
                break;
            case "spread cut short":
                props["rock"]!["placing"]!["setback"] = "3 to";
                break;
            case "scenery without a shape":
                Look("city")["scenery"]!.AsArray().Add("palm");
                break;
            case "tower that is no landmark":
                // Replaces the whole list, so the unknown tower is the only one left to report.
                Look("snow")["towers"] = new JsonArray("bell tower");
                break;
            case "rotation naming a missing look":
                file["rotation"]!["career"]!.AsArray().Add("lagoon");
                break;
            case "paint no look names":
                props["house"]!["pieces"]![1]!["paint"] = "thatch";
                break;
            case "palette colour not #rrggbb":
                Look("desert")["palette"]!["sky"] = "#12";
                break;
            case "two looks of one name":
                Look("snow")["name"] = "city";
                break;
            case "no fail zones at all":
                // Each share of 0 is allowed by itself; it is all three together that leave
                // nothing to choose from.
                Look("harbour")["failZones"] = new JsonObject { ["water"] = 0, ["roadworks"] = 0, ["closed"] = 0 };
                break;
            case "repeat that never moves":
                props["fence"]!["pieces"]![0]!["repeat"]!["step"] = 0;
                break;
            case "shape for a crate":
                props["crate"]!["collider"] = new JsonArray(1, 1, 1);
                break;
            case "no deck":
                props.Remove("deck");
                break;
            case "piece of an unknown shape":
                props["tower"]!["pieces"]![0]!["shape"] = "tube";
                break;
        }

        // Writes the tree on one line, so line numbers in the errors are not those of the shipped
        // file. The expected words therefore stop at "line".
        return file.ToJsonString();
    }
}
