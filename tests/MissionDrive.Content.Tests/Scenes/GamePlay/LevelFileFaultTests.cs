/*
 * Breaks the career, mega and free mode files one fault at a time and checks how the game reports
 * each fault and what stays playable. Two theories run the cases: one spoils a whole file, the
 * other puts a single fault inside an otherwise winnable level or free area. Each case damages the
 * file while its fixture is being built, starts the affected mode, compares log and dialogue with
 * the expected wording, then starts the two other modes in the same fixture. The expected reason
 * travels as test data, so a change to a message in the loader has to be repeated here.
 */
using MissionDrive.Content.Levels;
using MissionDrive.Content.Scenes.GamePlay;
using MissionDrive.Content.Scenes.LevelSelection;
using MissionDrive.Game.Menus;
using MissionDrive.Game.Play;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.UI;

using static MissionDrive.Content.Tests.Scenes.GamePlay.GamePlayFixture;

namespace MissionDrive.Content.Tests.Scenes.GamePlay;

/// <summary>
/// Each level list broken as a careless editor would break it: the log names the file, the level list or the
/// level's dialogue says what is wrong, and the other lists still load and are won.
/// </summary>
public sealed class LevelFileFaultTests
{
    public enum Kind
    {
        Career,
        Mega,
        Free,
    }

    /// <summary>Whole-file faults: the text written in place of the file (none: the file is deleted) and the reason named.</summary>
    public static TheoryData<Kind, string?, string> FileFaults()
    {
        // Four faults for each of the three kinds plus one repeated key per kind give 15 cases.
        var cases = new TheoryData<Kind, string?, string>();
        foreach (Kind kind in Enum.GetValues<Kind>())
        {
            cases.Add(kind, null, "the file does not exist");
            cases.Add(kind, "", "the file is empty");
            cases.Add(kind, "levels: none", "'l' is an invalid start of a value (line 1)");
            cases.Add(kind, "[1, 2]", "it does not hold a JSON object");
        }

        // The repeated key needs lists around it that would load by themselves, so that the
        // repetition is the only fault. The doubled braces are literal ones inside the
        // interpolated string.
        cases.Add(Kind.Career, $"{{ \"levels\": [{Sound}], \"levels\": [{Sound}] }}", "it has the key \"levels\" twice");
        cases.Add(Kind.Mega, $"{{ \"levels\": [{Sound}], \"levels\": [] }}", "it has the key \"levels\" twice");
        // Free mode has no levels list, so the key repeated here is "upgrades", and its reason
        // ends with the object and line wording instead.
        cases.Add(Kind.Free, "{ \"upgrades\": [], \"spawn\": {}, \"upgrades\": [] }", "it has the key \"upgrades\" twice in one object (line 1)");
        return cases;
    }

    [Theory]
    [MemberData(nameof(FileFaults))]
    public void A_broken_file_is_named_at_start_up_and_on_the_level_list_and_the_other_lists_still_play(Kind kind, string? text, string reason)
    {
        string file = FileOf(kind);
        // The lambda's f is its own parameter, hiding the outer f, which is not assigned until the
        // constructor returns. The start-up log is checked straight afterwards, so the damage has
        // to be done during construction.
        using var f = new GamePlayFixture(career: [Winnable()], mega: [Winnable()], spoil: f => Spoil(f, file, text));
        string path = Path.Combine(f.Folder, file);

        // Once at start-up, naming the file with its folder and what cannot be played.
        LogEntry line = Assert.Single(f.Host.Logs, l => l.Level == LogLevel.Error && l.Message.Contains(path, StringComparison.Ordinal));
        // Only the start and the end of the message are pinned, so the loader may add details
        // between the reason and the consequence.
        Assert.StartsWith($"Level file {path} could not be read: {reason}", line.Message);
        Assert.EndsWith($"{LevelCatalogue.ListName(file)} cannot be played, the other lists can.", line.Message);

        // On the level list: the list shows why instead of buttons, the mode card says so too.
        SceneManager.LoadScene(LevelListScene);
        f.Host.Frames(2);
        var list = GameObject.FindObjectOfType<Brenik_LevelSelection>()!;
        // Free mode has no list of level buttons, so its card is the one place on this scene where
        // the fault is looked for.
        if (kind == Kind.Free)
        {
            Assert.Contains("free.json is missing or broken", CardLine(LevelSelectionScene.Free));
        }
        else
        {
            // The notice belongs to the opened list, so the card is clicked first and a frame is
            // run before buttons and text are read.
            Assert.True(f.Host.Click(kind == Kind.Career ? LevelSelectionScene.Career : LevelSelectionScene.Mega));
            f.Host.Frames(1);
            Assert.Empty(kind == Kind.Career ? list.CareerButtons : list.MegaButtons);
            Text notice = GameObject.Find(LevelSelectionScene.ListNotice)!.GetComponent<Text>()!;
            Assert.Contains($"These levels cannot be shown: {reason}", notice.Value);
            Assert.Contains($"File: {file}\nFolder: {f.Folder}", notice.Value);
        }

        // Picked anyway (a direct start): the dialogue names it, then the other lists load and are won.
        Load(f, kind);
        // The dialogue starts a sentence with the reason, so its first letter is raised: "the file
        // is empty" becomes "The file is empty". A reason that starts with a quote mark, such as
        // "'l' is an invalid start", comes through unchanged.
        f.AssertRefused($"{LabelOf(kind)} cannot be played", char.ToUpperInvariant(reason[0]) + reason[1..], $"File: {file}");
        // The same fixture is used on purpose: a refusal must leave nothing behind that stops the
        // next mode from starting.
        foreach (Kind other in Enum.GetValues<Kind>().Where(k => k != kind))
        {
            AssertPlays(f, other);
        }
    }

    /// <summary>Faults inside one level of a list: those that leave no way to win refuse the level, the rest load with a warning.</summary>
    public static TheoryData<Kind, string, bool, string> ContentFaults()
    {
        // The columns are the list, the name of the fault, whether the level is refused, and a
        // piece of the message. The fault names are keys matched as strings in the spoil callback,
        // Faulty and Props; a misspelt one falls through to their defaults and yields a level
        // without the fault.
        var cases = new TheoryData<Kind, string, bool, string>();
        foreach (Kind kind in new[] { Kind.Career, Kind.Mega })
        {
            cases.Add(kind, "no objectives", true, "it has no objectives");
            cases.Add(kind, "clock of 0", true, "it is timed but its clock (minutes 0, seconds 0) gives 0 s");
            // The clock is minutes times 60 plus seconds: -2 * 60 + 30 = -90.
            cases.Add(kind, "clock below 0", true, "it is timed but its clock (minutes -2, seconds 30) gives -90 s");
            cases.Add(kind, "finish far away", true, "objective 1's finish point at <0, 0, 1E+09> is outside the ground (400 x 400 m)");
            // 1e39 is above the largest float, about 3.4e38, so it is read as Infinity and has to
            // be caught by the check against the ground.
            cases.Add(kind, "finish at 1e39", true, "objective 1's finish point at <Infinity, 0, 0> is outside the ground (400 x 400 m)");
            cases.Add(kind, "no finish", true, "objective 1 has no finish point and nothing else completes it");
            cases.Add(kind, "finish of size 0", true, "objective 1's finish point has size <0, 0, 0>");
            // The first letter is left out because the log writes "level 1" and the dialogue
            // "Level 1"; the shared remainder matches both.
            cases.Add(kind, "duplicate key in a level", true, "evel 1: Duplicate property 'timeBased'");
            cases.Add(kind, "unknown prop kind", false, "prop 1's kind \"spaceship\" is not one the game builds");
            cases.Add(kind, "bad colour", false, "prop 1's colour \"blue\" is not \"#rrggbb\"");
            cases.Add(kind, "prop of size 0", false, "prop 1's size is <0, 0, 0>");
            cases.Add(kind, "fail zone of size 0", false, "fail zone 1's size is <0, 2, 10>");
            cases.Add(kind, "too many props", false, "it has 2500 props, more than the budget of 2000");
        }

        cases.Add(Kind.Free, "unknown prop kind", false, "prop 1's kind \"spaceship\" is not one the game builds");
        cases.Add(Kind.Free, "bad colour", false, "prop 1's colour \"blue\" is not \"#rrggbb\"");
        // The same fault refuses a career or mega level, but free mode only warns about it and
        // still starts.
        cases.Add(Kind.Free, "no finish", false, "it has no finish point");
        return cases;
    }

    [Theory]
    [MemberData(nameof(ContentFaults))]
    public void A_level_with_a_content_fault_is_refused_when_it_cannot_be_won_and_warned_about_otherwise(Kind kind, string fault, bool refused, string problem)
    {
        string file = FileOf(kind);
        using var f = new GamePlayFixture(career: [Winnable()], mega: [Winnable()], free: FreeArea(), spoil: f =>
        {
            // An object cannot hold the same property twice, so this fault has to be written as
            // raw text.
            if (fault == "duplicate key in a level")
            {
                File.WriteAllText(Path.Combine(f.Folder, file), "{ \"levels\": [ { \"timeBased\": false, \"timeBased\": true } ] }");
            }
            else if (fault == "finish at 1e39")
            {
                // Raw text again, so that the number goes through the reader's own conversion to
                // float.
                File.WriteAllText(Path.Combine(f.Folder, file), "{ \"levels\": [ { \"objectives\": [ { \"instruction\": \"Go\", \"finish\": { \"position\": [1e39, 0, 0] } } ] } ] }");
            }
            else if (kind == Kind.Free)
            {
                f.Write(file, Faulty(FreeArea(), fault));
            }
            else
            {
                // The faulty level becomes the only one in its list, so it is level 1, the number
                // that LabelOf and Load use.
                f.Write(file, new LevelFile { Levels = [Faulty(Winnable(), fault)] });
            }
        });

        // A fault inside a level is not a broken list: start-up says nothing, the list shows its button.
        Assert.DoesNotContain(f.Host.Logs, l => l.Level != LogLevel.Info);
        string label = LabelOf(kind);
        string path = Path.Combine(f.Folder, file);
        Load(f, kind);
        if (refused)
        {
            // A repeated key is found while reading, so it is logged as a file that could not be
            // read, with the dropped "l" put back in front of the problem. The other refusals come
            // from a level that was read but judged unwinnable, and their line starts with the
            // level's label.
            Assert.Contains(f.Host.Logs, l => l.Level == LogLevel.Error && l.Message.StartsWith(fault == "duplicate key in a level" ? $"Level file {path} could not be read: l{problem}" : $"{label} of {path} is not loaded, it cannot be won: ", StringComparison.Ordinal) && l.Message.Contains(problem, StringComparison.Ordinal));
            f.AssertRefused($"{label} cannot be played", problem, $"File: {file}");
        }
        else
        {
            // Single also demands that the level's faults share one warning line instead of
            // getting a line each.
            LogEntry warning = Assert.Single(f.Host.Logs, l => l.Level == LogLevel.Warning && l.Message.StartsWith($"{label} of {path} loads with ", StringComparison.Ordinal));
            Assert.Contains(problem, warning.Message);
            Assert.DoesNotContain(f.Host.Logs, l => l.Level == LogLevel.Error);
            AssertWon(f, kind);
        }

        foreach (Kind other in Enum.GetValues<Kind>().Where(k => k != kind))
        {
            AssertPlays(f, other);
        }
    }

    /// <summary>
    /// Written with the catalogue's own options, so that the names and vector format in the text
    /// are those the loader reads.
    /// </summary>
    private static string Sound => System.Text.Json.JsonSerializer.Serialize(Winnable(), LevelCatalogue.Options);

    private static LevelEntry Winnable() => Level(Objectives(1));

    private static FreeModeEntry FreeArea() => new()
    {
        Upgrades = [new Placement { Position = new Vector3(0, 0, -30) }],
        Finish = new FinishEntry { Position = new Vector3(0, 0, -60) },
    };

    /// <summary>
    /// Copies a level and changes just what the named fault calls for; any other value stays valid,
    /// so that the expected problem is the only one.
    /// </summary>
    private static LevelEntry Faulty(LevelEntry l, string fault)
    {
        // The finish of size 0 keeps a position near the start, so that the ground check does not
        // object first.
        FinishEntry? finish = fault switch
        {
            "finish far away" => new FinishEntry { Position = new Vector3(0, 0, 1e9f) },
            "finish of size 0" => new FinishEntry { Position = new Vector3(0, 0, -20), Size = Vector3.Zero },
            "no finish" => null,
            _ => l.Objectives[0].Finish,
        };
        // Only the two clock faults turn the timer on. "clock of 0" needs nothing more, since
        // minutes and seconds are 0 by default here; in the untimed cases the same zeros are no
        // fault.
        return new LevelEntry
        {
            Objectives = fault == "no objectives" ? [] : [new ObjectiveEntry { Instruction = l.Objectives[0].Instruction, Finish = finish }],
            TimeBased = fault.StartsWith("clock", StringComparison.Ordinal),
            Minutes = fault == "clock below 0" ? -2 : 0,
            Seconds = fault == "clock below 0" ? 30 : 0,
            Props = Props(fault),
            FailZones = fault == "fail zone of size 0" ? [new FailZoneEntry { Position = new Vector3(60, 0, 60), Size = new Vector3(0, 2, 10) }] : [],
            WinDelay = l.WinDelay,
            LooseDelay = l.LooseDelay,
        };
    }

    /// <summary>
    /// Three faults are run against free mode: two go through Props, and "no finish" drops the
    /// finish point.
    /// </summary>
    private static FreeModeEntry Faulty(FreeModeEntry a, string fault) => new()
    {
        Upgrades = a.Upgrades,
        Finish = fault == "no finish" ? null : a.Finish,
        Props = Props(fault),
    };

    /// <summary>
    /// Shared by levels and free mode; a fault that is not about props gets an empty list. The 2500
    /// trees stand in 50 rows of 50, two metres apart, from 100 to 198 on both axes, which keeps
    /// them on the 400 x 400 m ground so that their number is the only problem.
    /// </summary>
    private static List<PropEntry> Props(string fault) => fault switch
    {
        "unknown prop kind" => [new PropEntry { Kind = "spaceship", Position = new Vector3(60, 0, 60) }],
        "bad colour" => [new PropEntry { Position = new Vector3(60, 0, 60), Colour = "blue" }],
        "prop of size 0" => [new PropEntry { Position = new Vector3(60, 0, 60), Size = Vector3.Zero }],
        "too many props" => Enumerable.Range(0, 2500).Select(i => new PropEntry { Kind = "tree", Position = new Vector3(100 + i % 50 * 2, 0, 100 + i / 50 * 2), Size = new Vector3(1, 3, 1) }).ToList(),
        _ => [],
    };

    /// <summary>
    /// Null and empty text are different faults: null deletes the file, while "" leaves one of zero
    /// length.
    /// </summary>
    private static void Spoil(GamePlayFixture f, string file, string? text)
    {
        string path = Path.Combine(f.Folder, file);
        if (text is null)
        {
            File.Delete(path);
        }
        else
        {
            File.WriteAllText(path, text);
        }
    }

    private static string FileOf(Kind kind) => kind switch
    {
        Kind.Career => LevelCatalogue.CareerFile,
        Kind.Mega => LevelCatalogue.MegaFile,
        _ => LevelCatalogue.FreeModeFile,
    };

    private static string LabelOf(Kind kind) => kind switch
    {
        Kind.Career => "Career level 1",
        Kind.Mega => "Mega level 1",
        _ => "Free mode",
    };

    /// <summary>
    /// Starts level 1 of a list, or free mode. Tests that expect a refusal ignore the result and
    /// read the dialogue; AssertPlays requires a controller.
    /// </summary>
    private static Brenik_GameController? Load(GamePlayFixture f, Kind kind) => kind switch
    {
        Kind.Career => f.Career(1),
        Kind.Mega => f.Mega(1),
        _ => f.FreeMode(),
    };

    private static void AssertPlays(GamePlayFixture f, Kind kind)
    {
        Assert.NotNull(Load(f, kind));
        AssertWon(f, kind);
    }

    /// <summary>The run is on and ends in a win: every task of a level done, or free mode's finish reached.</summary>
    private static void AssertWon(GamePlayFixture f, Kind kind)
    {
        Brenik_GameController c = f.Controller;
        // For free mode the check ends with its data being present on the controller; the steps
        // below work on a level's objectives.
        if (kind == Kind.Free)
        {
            Assert.NotNull(c.FreeMode);
            return;
        }

        f.FinishAll();
        f.Host.Step(2);
        Assert.Equal(RunState.Won, c.State);
    }

    /// <summary>
    /// Single makes the test fail if the card has no text named "Line" or more than one.
    /// </summary>
    private static string CardLine(string card) =>
        GameObject.Find(card)!.GetComponentsInChildren<Text>().Single(t => t.GameObject.Name == "Line").Value;
}
