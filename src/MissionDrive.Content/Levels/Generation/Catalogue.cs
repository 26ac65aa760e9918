/*
 * Puts together the career and mega level files and writes values as readable JSON. Career and
 * Mega both go through Merge, which takes a hand-made level or generates one for each number, and
 * then through Timed, which adds medal times, so hand-made levels get them as well. Level numbers
 * start at 1, list indices at 0. Write is a separate step, in which Pretty and Flat decide what
 * stays on one line.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using MissionDrive.Game.Records;

namespace MissionDrive.Content.Levels.Generation;

/// <summary>The whole shipped catalogue as the generator makes it: generated levels with the hand-made ones in their places.</summary>
public static class Catalogue
{
    /// <summary>The career levels, with their medal thresholds from <paramref name="times"/> (none without).</summary>
    public static LevelFile Career(HandMadeLevels handMade, int seed = CourseGenerator.Seed, LookBook? looks = null, AutopilotTimes? times = null) =>
        Timed(Merge(handMade.Career, CourseGenerator.CareerCount, n => CourseGenerator.Career(n, seed, looks)), LevelKey.Career, times);

    public static LevelFile Mega(HandMadeLevels handMade, int seed = CourseGenerator.Seed, LookBook? looks = null, AutopilotTimes? times = null) =>
        Timed(Merge(handMade.Mega, CourseGenerator.MegaCount, k => CourseGenerator.Mega(k, seed, looks)), LevelKey.Mega, times);

    /// <summary>Each level with gold and silver from the autopilot's time on it, made or hand-made alike; a level not timed keeps none, which the lint names.</summary>
    public static LevelFile Timed(LevelFile file, Func<int, LevelKey> key, AutopilotTimes? times)
    {
        // Without times the same file object is returned; with them a new one is made, which
        // shares the untimed entries with the old.
        if (times is null)
        {
            return file;
        }

        var levels = new List<LevelEntry>(file.Levels.Count);
        for (int i = 0; i < file.Levels.Count; i++)
        {
            LevelEntry level = file.Levels[i];
            // The key is built from the level's number, not its index: the career entry at index
            // 11 is looked up as "career/12".
            levels.Add(times.Levels.TryGetValue(key(i + 1).Id, out TimedLevel? timed) ? WithMedals(level, MedalThresholds.From(timed.Seconds)) : level);
        }

        return new LevelFile { Levels = levels };
    }

    // Through the file's own form, so the copy keeps every field the entry has or will have.
    private static LevelEntry WithMedals(LevelEntry level, (float Gold, float Silver) medals)
    {
        var node = (JsonObject)JsonSerializer.SerializeToNode(level, LevelCatalogue.Options)!;
        // These names have to match the ones the options give the entry's properties, or the
        // values are lost when the node is read back.
        node["goldSeconds"] = medals.Gold;
        node["silverSeconds"] = medals.Silver;
        return node.Deserialize<LevelEntry>(LevelCatalogue.Options)!;
    }

    /// <summary>
    /// A missing file throws; a file that holds just a JSON null gives an empty set.
    /// </summary>
    public static HandMadeLevels ReadHandMade(string path) =>
        JsonSerializer.Deserialize(File.ReadAllBytes(path), HandMadeJsonContext.Default.HandMadeLevels) ?? new HandMadeLevels();

    /// <summary>Readable text: each small object (a prop, a point, a placement) on one line, bigger ones spread out.</summary>
    public static string Write(object value, string header)
    {
        var options = new JsonSerializerOptions(LevelCatalogue.Options) { WriteIndented = false, DefaultIgnoreCondition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull };
        JsonNode node = JsonSerializer.SerializeToNode(value, value.GetType(), options)!;
        var text = new StringBuilder();
        foreach (string line in header.Split('\n'))
        {
            // Header lines become comments, so whatever reads the text has to allow comments in
            // JSON.
            text.Append("// ").Append(line).Append('\n');
        }

        Pretty(node, text, "");
        text.Append('\n');
        return text.ToString();
    }

    private static LevelFile Merge(List<HandMadeSlot> slots, int count, Func<int, LevelEntry> generate)
    {
        var levels = new List<LevelEntry>(count);
        for (int n = 1; n <= count; n++)
        {
            // If two slots share a number the first one wins, and a slot numbered outside 1 to
            // count is not used.
            HandMadeSlot? slot = slots.FirstOrDefault(s => s.Number == n);
            levels.Add(slot is null ? generate(n) : Marked(slot.Level));
        }

        return new LevelFile { Levels = levels };
    }

    private static LevelEntry Marked(LevelEntry level) => level.HandMade ? level : throw new InvalidOperationException($"Hand-made level \"{level.Name}\" is not marked \"handMade\": true.");

    /// <summary>
    /// The caller has already written the indent or the key, so the opening bracket follows on the
    /// same line and only the inner and closing lines are indented here.
    /// </summary>
    private static void Pretty(JsonNode? node, StringBuilder text, string indent)
    {
        string flat = Flat(node);
        // The limit counts the indent but not the key or the comma: at an indent of 4, 146
        // characters stay on one line and 147 are split. A single value is not split, however
        // long.
        if (flat.Length + indent.Length <= 150 || node is not (JsonObject or JsonArray))
        {
            text.Append(flat);
            return;
        }

        string inner = indent + "  ";
        if (node is JsonObject obj)
        {
            text.Append("{\n");
            int i = 0;
            foreach ((string key, JsonNode? child) in obj)
            {
                text.Append(inner).Append(JsonSerializer.Serialize(key)).Append(": ");
                Pretty(child, text, inner);
                text.Append(++i < obj.Count ? ",\n" : "\n");
            }

            text.Append(indent).Append('}');
        }
        else if (node is JsonArray array)
        {
            text.Append("[\n");
            for (int i = 0; i < array.Count; i++)
            {
                text.Append(inner);
                Pretty(array[i], text, inner);
                text.Append(i + 1 < array.Count ? ",\n" : "\n");
            }

            text.Append(indent).Append(']');
        }
    }

    /// <summary>
    /// Gives { "x": 1, "y": 2 } for an object and [1, 2] for an array. A JSON null arrives as a
    /// null node, hence its own case.
    /// </summary>
    private static string Flat(JsonNode? node) => node switch
    {
        JsonObject obj => obj.Count == 0 ? "{}" : "{ " + string.Join(", ", obj.Select(p => JsonSerializer.Serialize(p.Key) + ": " + Flat(p.Value))) + " }",
        JsonArray array => "[" + string.Join(", ", array.Select(Flat)) + "]",
        null => "null",
        _ => node.ToJsonString(),
    };
}
