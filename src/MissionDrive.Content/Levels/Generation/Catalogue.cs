using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace MissionDrive.Content.Levels.Generation;

/// <summary>The whole shipped catalogue as the generator makes it: generated levels with the hand-made ones in their places.</summary>
public static class Catalogue
{
    public static LevelFile Career(HandMadeLevels handMade, int seed = CourseGenerator.Seed, LookBook? looks = null) =>
        Merge(handMade.Career, CourseGenerator.CareerCount, n => CourseGenerator.Career(n, seed, looks));

    public static LevelFile Mega(HandMadeLevels handMade, int seed = CourseGenerator.Seed, LookBook? looks = null) =>
        Merge(handMade.Mega, CourseGenerator.MegaCount, k => CourseGenerator.Mega(k, seed, looks));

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
            HandMadeSlot? slot = slots.FirstOrDefault(s => s.Number == n);
            levels.Add(slot is null ? generate(n) : Marked(slot.Level));
        }

        return new LevelFile { Levels = levels };
    }

    private static LevelEntry Marked(LevelEntry level) => level.HandMade ? level : throw new InvalidOperationException($"Hand-made level \"{level.Name}\" is not marked \"handMade\": true.");

    private static void Pretty(JsonNode? node, StringBuilder text, string indent)
    {
        string flat = Flat(node);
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

    private static string Flat(JsonNode? node) => node switch
    {
        JsonObject obj => obj.Count == 0 ? "{}" : "{ " + string.Join(", ", obj.Select(p => JsonSerializer.Serialize(p.Key) + ": " + Flat(p.Value))) + " }",
        JsonArray array => "[" + string.Join(", ", array.Select(Flat)) + "]",
        null => "null",
        _ => node.ToJsonString(),
    };
}
