/*
 * The tests check the shipped level files from several sides: each level is linted and driven, the
 * files are compared with the generator's output and with a second JSON reader, and the medals are
 * compared with the recorded autopilot times. Everything lists the levels for the theories and for
 * the medal test, numbered from 1 as players see them, while the catalogue's readers count from 0.
 * Shipped bridges the two. The remaining tests read whole lists and compare groups of levels for
 * difficulty, looks and instructions.
 */
using MissionDrive.Content.Autopilot;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Xunit.Abstractions;
using MissionDrive.Content.Levels;
using MissionDrive.Content.Levels.Generation;
using LevelFiles = MissionDrive.Content.Levels.Generation.Catalogue;

namespace MissionDrive.Content.Tests.Catalogue;

/// <summary>
/// The shipped catalogue: every level of every list and the free-mode area pass the lint and are driven to their
/// last finish point by the autopilot, on the real car and physics, with a fifth of the clock to spare.
/// </summary>
public sealed class CatalogueTests(ITestOutputHelper output)
{
    /// <summary>
    /// Takes the counts from the files, so new levels are covered without a change here. A file
    /// that cannot be counted stops the listing instead of giving a short list. The free mode has
    /// one area, and its 0 is only a filler.
    /// </summary>
    public static TheoryData<AutopilotRun.List, int> Everything()
    {
        var data = new TheoryData<AutopilotRun.List, int>();
        Assert.True(LevelCatalogue.TryCount(LevelCatalogue.CareerFile, out int career, out string error), error);
        Assert.True(LevelCatalogue.TryCount(LevelCatalogue.MegaFile, out int mega, out error), error);
        for (int n = 1; n <= career; n++)
        {
            data.Add(AutopilotRun.List.Career, n);
        }

        for (int k = 1; k <= mega; k++)
        {
            data.Add(AutopilotRun.List.Mega, k);
        }

        data.Add(AutopilotRun.List.Free, 0);
        return data;
    }

    [Theory]
    [MemberData(nameof(Everything))]
    public void The_autopilot_drives_each_level_to_its_last_finish_with_a_fifth_of_the_clock_left(AutopilotRun.List list, int k)
    {
        RunResult run = AutopilotRun.Drive(list, k);
        output.WriteLine(run.ToString());

        // Problems are checked first, because they often explain why a run did not finish; the
        // run's summary is put above them.
        Assert.True(run.Problems.Count == 0, string.Join("\n", run.Problems.Prepend(run.ToString())));
        Assert.True(run.Finished, run.ToString());
        // A level without a clock reports a share of 1 and passes here, so the next line holds it
        // to 300 s of game time instead.
        Assert.True(run.ShareLeft >= 0.2f, run.ToString());
        Assert.True(run.Limit > 0 || run.Seconds < 300f, run.ToString());
        if (list != AutopilotRun.List.Free)
        {
            // After a change to the physics or a car the autopilot may be slower than the gold it set.
            LevelEntry level = Shipped(list, k);
            // Compares the run's own clock, from GO to the last finish, with the gold time.
            // Seconds would not do, as it is counted from the loaded scene.
            Assert.True(run.Clocked <= level.GoldSeconds, $"{run.Level}: its gold, {level.GoldSeconds} s, is under the autopilot's {run.Clocked:0.00} s; set the medals again with dotnet run --project tools/MissionDrive.LevelGen -- --time");
        }
    }

    [Theory]
    [MemberData(nameof(Everything))]
    public void The_lint_holds_for_each_level(AutopilotRun.List list, int k)
    {
        List<string> problems;
        if (list == AutopilotRun.List.Free)
        {
            // The free-mode area has a file and an entry type of its own, so it is read and linted
            // by separate overloads.
            Assert.True(LevelCatalogue.TryReadFreeMode(out FreeModeEntry? area, out string error), error);
            problems = LevelLint.Check(area!, "free mode");
        }
        else
        {
            string file = list == AutopilotRun.List.Career ? LevelCatalogue.CareerFile : LevelCatalogue.MegaFile;
            // Levels are numbered from 1 and the reader's index starts at 0: career 90 is index
            // 89.
            Assert.True(LevelCatalogue.TryReadLevel(file, k - 1, out LevelEntry? level, out _, out string error), error);
            problems = LevelLint.Check(level!, $"{list} {k}");
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_shipped_files_are_what_the_generator_writes_from_its_seed_with_the_hand_made_levels_in_place()
    {
        string folder = LevelCatalogue.ShippedFolder;
        HandMadeLevels handMade = LevelFiles.ReadHandMade(Path.Combine(folder, "HandMade", HandMadeLevels.FileName));
        Assert.True(LevelCatalogue.TryReadAll(LevelCatalogue.CareerFile, out LevelFile? shipped, out string error), error);

        // The recorded times are an input to the generator, so the career and mega files only
        // match when they were written with the same times that lie beside them.
        AutopilotTimes times = AutopilotTimes.Read(AutopilotTimes.PathIn(folder));
        LevelFile career = LevelFiles.Career(handMade, times: times);
        // Both texts are normalised, because the generator is given an empty header here while a
        // shipped file may carry comment lines and other line endings.
        Assert.Equal(Normalised(LevelFiles.Write(career, "")), Normalised(File.ReadAllText(Path.Combine(folder, LevelCatalogue.CareerFile))));
        Assert.Equal(Normalised(LevelFiles.Write(LevelFiles.Mega(handMade, times: times), "")), Normalised(File.ReadAllText(Path.Combine(folder, LevelCatalogue.MegaFile))));
        Assert.Equal(Normalised(LevelFiles.Write(CourseGenerator.FreeMode(), "")), Normalised(File.ReadAllText(Path.Combine(folder, LevelCatalogue.FreeModeFile))));

        // The hand-made ones are copied as they are, in their places, and marked.
        Assert.All(handMade.Career, slot => Assert.True(shipped!.Levels[slot.Number - 1].HandMade));
        // The line above shows that each hand-made slot is marked; equal counts then show that no
        // generated level is.
        Assert.Equal(handMade.Career.Count, shipped!.Levels.Count(l => l.HandMade));
    }

    [Theory]
    [InlineData(LevelCatalogue.CareerFile)]
    [InlineData(LevelCatalogue.MegaFile)]
    [InlineData(LevelCatalogue.FreeModeFile)]
    public void Every_shipped_level_reads_as_the_reflection_reader_reads_it_and_writes_back_to_the_same_text(string file)
    {
        string path = Path.Combine(LevelCatalogue.ShippedFolder, file);
        // Copies the catalogue's options and swaps only the resolver, so naming and other settings
        // are equal and a difference can come only from the type metadata.
        var reflection = new JsonSerializerOptions(LevelCatalogue.Options) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };
        object read, expected;
        if (file == LevelCatalogue.FreeModeFile)
        {
            Assert.True(LevelCatalogue.TryReadFreeMode(out FreeModeEntry? area, out string error), error);
            (read, expected) = (area!, JsonSerializer.Deserialize<FreeModeEntry>(File.ReadAllBytes(path), reflection)!);
        }
        else
        {
            // One entry at a time, as a level load reads it.
            Assert.True(LevelCatalogue.TryCount(file, out int count, out string error), error);
            var levels = new List<LevelEntry>();
            for (int i = 0; i < count; i++)
            {
                // Reads through the per-level path on purpose; collecting the entries into a
                // LevelFile afterwards makes them comparable with the file read in one go.
                Assert.True(LevelCatalogue.TryReadLevel(file, i, out LevelEntry? entry, out _, out error), error);
                levels.Add(entry!);
            }

            (read, expected) = (new LevelFile { Levels = levels }, JsonSerializer.Deserialize<LevelFile>(File.ReadAllBytes(path), reflection)!);
        }

        // Each side is written with its own options, so this compares the two writers as well as
        // the two readers.
        Assert.Equal(JsonSerializer.Serialize(expected, reflection), JsonSerializer.Serialize(read, LevelCatalogue.Options));
        // The second check goes back to the file itself: a member that both readers ignore would
        // pass above but be missing from the text written here.
        Assert.Equal(Normalised(File.ReadAllText(path)), Normalised(LevelFiles.Write(read, "")));
    }

    [Theory]
    [InlineData(typeof(LevelFile), """{ "levels": [ {}, { "objectives": [ { "finish": {} } ], "props": [ {} ], "failZones": [ {} ], "look": {} } ] }""")]
    [InlineData(typeof(FreeModeEntry), "{}")]
    [InlineData(typeof(HandMadeLevels), """{ "career": [ { "number": 1 } ], "mega": [ { "level": { "objectives": [ {} ] } } ] }""")]
    public void What_a_file_leaves_out_reads_as_the_reflection_reader_fills_it_in(Type type, string json)
    {
        // The generated reader must keep each member's own default where the file says nothing.
        var reflection = new JsonSerializerOptions(LevelCatalogue.Options) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };
        object read;
        if (type == typeof(HandMadeLevels))
        {
            // ReadHandMade takes a path, so the sample has to go through a real file. The GUID
            // keeps test runs on the same machine from sharing a name.
            string path = Path.Combine(Path.GetTempPath(), $"handmade-{Guid.NewGuid():N}.json");
            File.WriteAllText(path, json);
            read = LevelFiles.ReadHandMade(path);
            File.Delete(path);
        }
        else
        {
            read = JsonSerializer.Deserialize(json, type, LevelCatalogue.Options)!;
        }

        // Both objects are written by the reflection options, so a difference can only come from
        // reading, such as a default that was lost.
        Assert.Equal(JsonSerializer.Serialize(JsonSerializer.Deserialize(json, type, reflection), type, reflection), JsonSerializer.Serialize(read, type, reflection));
    }

    // The medals are only as good as the times they come from: a level laid out anew, or a car that drives otherwise, is timed anew.
    [Fact]
    public void Every_level_was_timed_on_its_layout_with_todays_driving_and_its_gold_and_silver_are_the_margins_over_that_time()
    {
        AutopilotTimes times = AutopilotTimes.Read(AutopilotTimes.PathIn(LevelCatalogue.ShippedFolder));
        // Stale levels are collected instead of failing at the first, so one run names each level
        // that needs timing.
        var stale = new List<string>();
        foreach ((AutopilotRun.List list, int k) in Everything().Select(row => ((AutopilotRun.List)row[0], (int)row[1])).Where(l => l.Item1 != AutopilotRun.List.Free))
        {
            LevelEntry level = Shipped(list, k);
            string key = list == AutopilotRun.List.Career ? Game.Records.LevelKey.Career(k).Id : Game.Records.LevelKey.Mega(k).Id;
            // A time is stale when it is missing, when the level's layout has another fingerprint,
            // or when the physics version for the car that set it has changed. The missing case
            // must come first, since timed is null then.
            if (!times.Levels.TryGetValue(key, out TimedLevel? timed) || timed.Fingerprint != LevelFingerprint.Of(level)
                || timed.PhysicsVersion != Platform.Vehicles.PhysicsVersion.For(MissionDrive.Content.Cars.CarCatalogue.Get(timed.Car)!.Tuning))
            {
                stale.Add(key);
                // The medal checks are skipped, as margins over an outdated time would say
                // nothing.
                continue;
            }

            Assert.Equal(MedalThresholds.From(timed.Seconds), (level.GoldSeconds, level.SilverSeconds));
            // Gold lies a tenth over the autopilot's time, with 0.01 s allowed below and 0.5 s
            // above for rounding. A time of 40 s accepts gold from 43.99 to 44.5 s.
            Assert.InRange(level.GoldSeconds - timed.Seconds, timed.Seconds * 0.1f - 0.01f, timed.Seconds * 0.1f + 0.5f);
        }

        Assert.True(stale.Count == 0, $"Not timed on their layout with today's driving: {string.Join(", ", stale)}; run dotnet run --project tools/MissionDrive.LevelGen -- --time");
    }

    [Fact]
    public void The_career_has_ninety_levels_that_grow_harder_and_the_mega_list_twenty_bigger_ones()
    {
        Assert.True(LevelCatalogue.TryReadAll(LevelCatalogue.CareerFile, out LevelFile? career, out _));
        Assert.True(LevelCatalogue.TryReadAll(LevelCatalogue.MegaFile, out LevelFile? mega, out _));
        Assert.Equal(90, career!.Levels.Count);
        Assert.True(mega!.Levels.Count >= 20);

        // With 90 levels, these are levels 4 to 32 and 62 to 90. The first three are left out, and
        // the two groups are equal in size and do not overlap.
        List<LevelEntry> first = career.Levels.Skip(3).Take(29).ToList(), last = career.Levels.TakeLast(29).ToList();
        Assert.True(last.Average(l => l.Objectives.Count) > first.Average(l => l.Objectives.Count) + 1.5);
        Assert.True(last.Average(l => l.FailZones.Count) > first.Average(l => l.FailZones.Count) + 3);
        Assert.True(last.Average(l => l.Props.Count) > first.Average(l => l.Props.Count) * 1.5);
        // Harder means narrower here: the average road must lose more than 3 units of width.
        Assert.True(last.Average(Width) < first.Average(Width) - 3);
        // Only timed levels are averaged, because Tightness divides by the clock.
        Assert.True(last.Where(l => l.TimeBased).Average(Tightness) > first.Where(l => l.TimeBased).Average(Tightness));

        // Mega levels are longer than most career levels, twice as long on average, and every one has bridges and ramps.
        Assert.True(mega.Levels.Min(Length) > career.Levels.Average(Length) * 1.5);
        Assert.True(mega.Levels.Average(Length) > career.Levels.Average(Length) * 2);
        Assert.All(mega.Levels, l => Assert.Contains(l.Props, p => p.Kind == "deck" && p.Name.StartsWith("Bridge", StringComparison.Ordinal)));
        Assert.All(mega.Levels, l => Assert.True(l.Props.Count(p => p.Kind == "ramp") >= 4));

        // Each list is laid in the looks its rotation names, every look of the file is used, and each shows its own sky.
        LookBook looks = LookCatalogue.Shipped;
        // Sorting the distinct names makes this a comparison of sets: a look missing from the
        // levels fails, and so does one the rotation does not name.
        Assert.Equal(looks.Rotation.Career.Distinct().Order(), career.Levels.Select(l => l.Look.Theme).Distinct().Order());
        // As many skies as looks means that no two career looks share one.
        Assert.Equal(looks.Rotation.Career.Distinct().Count(), career.Levels.Select(l => l.Look.Sky).Distinct().Count());
        Assert.Equal(looks.Rotation.Mega.Distinct().Order(), mega.Levels.Select(l => l.Look.Theme).Distinct().Order());
        // The two lists are joined first, so a look used only by mega levels counts as used.
        Assert.Equal(looks.Looks.Select(l => l.Name).Order(), career.Levels.Concat(mega.Levels).Select(l => l.Look.Theme).Distinct().Order());

        // Losses say why with a picture: running out of time, and each kind of fail zone.
        Assert.All(career.Levels.Skip(3).Concat(mega.Levels), l =>
        {
            // The order is checked along with the icons. The first three career levels are exempt,
            // the mega levels are not.
            Assert.Equal(["clock", "water", "crash", "fence"], l.GameOverReasons.Select(r => r.Icon));
            Assert.True(l.ReasonBased);
        });
    }

    [Fact]
    public void Level_one_is_the_tutorial_that_explains_steering_the_finish_point_checkpoints_and_the_clock()
    {
        Assert.True(LevelCatalogue.TryReadLevel(LevelCatalogue.CareerFile, 0, out LevelEntry? tutorial, out _, out _));
        // Joining the pages and lowering the case lets a word count on whichever page it stands
        // and at the start of a sentence.
        string all = string.Join(" ", tutorial!.Tutorial).ToLowerInvariant();
        Assert.All(["steer", "finish point", "checkpoint", "clock"], word => Assert.Contains(word, all));
        Assert.Null(tutorial.Objectives[0].Finish);
        Assert.True(tutorial.TimeBased);
        Assert.NotEmpty(tutorial.Checkpoints);
    }

    [Fact]
    public void Each_instruction_names_the_landmark_by_its_finish_and_what_lies_on_the_way()
    {
        Assert.True(LevelCatalogue.TryReadAll(LevelCatalogue.MegaFile, out LevelFile? mega, out _));
        // The instructions of all mega levels are pooled, so each phrase below needs to occur only
        // once in the whole list.
        List<ObjectiveEntry> objectives = mega!.Levels.SelectMany(l => l.Objectives).ToList();
        Assert.Contains(objectives, o => o.Instruction.Contains("behind the bridge", StringComparison.Ordinal));
        Assert.Contains(objectives, o => o.Instruction.Contains("over the ramp", StringComparison.Ordinal));
        Assert.Contains(objectives, o => o.Instruction.StartsWith("Turn ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Reads one level of the career or mega list by its number from 1. Any list other than Career
    /// is taken as mega, so callers must keep Free out.
    /// </summary>
    private static LevelEntry Shipped(AutopilotRun.List list, int k)
    {
        string file = list == AutopilotRun.List.Career ? LevelCatalogue.CareerFile : LevelCatalogue.MegaFile;
        Assert.True(LevelCatalogue.TryReadLevel(file, k - 1, out LevelEntry? level, out _, out string error), error);
        return level!;
    }

    /// <summary>
    /// The width of the first road piece stands for the whole level; a level without a road throws.
    /// </summary>
    private static float Width(LevelEntry level) => level.Props.First(p => p.Kind == "road").Size.X;

    /// <summary>
    /// Counts the points of each objective's densified route and adds them up, which serves as the
    /// length in metres.
    /// </summary>
    private static float Length(LevelEntry level) => level.Objectives.Sum(o => Pace.Dense(o.Route).Count);

    /// <summary>The metres a second the clock asks for.</summary>
    private static float Tightness(LevelEntry level) => Length(level) / (level.Minutes * 60 + level.Seconds);

    /// <summary>
    /// Drops lines that start with // after any indentation, and trims line ends, which also
    /// removes the \r of Windows line endings. Indentation and blank lines still count, so "a \r"
    /// equals "a" but "  a" does not.
    /// </summary>
    private static string Normalised(string text) => string.Join("\n", text.Split('\n').Where(l => !l.TrimStart().StartsWith("//", StringComparison.Ordinal)).Select(l => l.TrimEnd()));
}
