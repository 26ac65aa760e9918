using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace MissionDrive.Content.Levels;

/// <summary>
/// A figure the level generator draws: a number, or "10 to 15" (whole steps) or "2.6 to 5.2 by 2.6", each step as
/// likely. A single number draws nothing from the level's random stream, so the levels after it stay the same.
/// </summary>
[JsonConverter(typeof(SpreadJsonConverter))]
public sealed class Spread
{
    private Spread(string text, float from, float step, int count)
    {
        Text = text;
        From = from;
        Step = step;
        Count = count;
    }

    public string Text { get; }

    public float From { get; }

    public float Step { get; }

    /// <summary>How many values it may take: 1 for a single number.</summary>
    public int Count { get; }

    public static Spread Exactly(float value) => new(value.ToString(CultureInfo.InvariantCulture), value, 0f, 1);

    public static Spread Parse(string text)
    {
        string[] words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        bool ok = words.Length is 1 or 3 or 5 && (words.Length == 1 || words[1] == "to") && (words.Length < 5 || words[3] == "by");
        float[] numbers = ok ? words.Where((_, k) => k % 2 == 0).Select(Number).ToArray() : [];
        if (!ok || numbers.Any(float.IsNaN))
        {
            throw Wrong(text);
        }

        if (numbers.Length == 1)
        {
            return new Spread(text, numbers[0], 0f, 1);
        }

        float step = numbers.Length == 3 ? numbers[2] : 1f;
        float steps = (numbers[1] - numbers[0]) / step;
        int count = (int)MathF.Round(steps) + 1;
        return step > 0f && count >= 1 && MathF.Abs(steps - MathF.Round(steps)) < 1e-3f ? new Spread(text, numbers[0], step, count) : throw Wrong(text);
    }

    /// <summary>A value from the spread; a single number takes nothing from the stream.</summary>
    public float Draw(Random random) => Count > 1 ? From + Step * random.Next(Count) : From;

    public override string ToString() => Text;

    private static float Number(string word) => float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) ? f : float.NaN;

    private static JsonException Wrong(string text) => new($"\"{text}\" is not a spread: a number, \"10 to 15\" or \"2.6 to 5.2 by 2.6\"");
}

/// <summary>A spread is a number or its words.</summary>
public sealed class SpreadJsonConverter : JsonConverter<Spread>
{
    public override Spread Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
    {
        JsonTokenType.Number => Spread.Exactly(reader.GetSingle()),
        JsonTokenType.String => Spread.Parse(reader.GetString()!),
        _ => throw new JsonException("a spread is a number, or words such as \"10 to 15\""),
    };

    public override void Write(Utf8JsonWriter writer, Spread value, JsonSerializerOptions options) => writer.WriteStringValue(value.Text);
}
