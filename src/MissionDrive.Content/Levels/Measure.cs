using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace MissionDrive.Content.Levels;

/// <summary>
/// A length in a prop's shape, as a person writes it in the looks file: a number of metres, or a sum such as
/// "0.5x - 0.1" of the prop's width (x), height (y) and length (z), and of t, the place along a repeat.
/// </summary>
[JsonConverter(typeof(MeasureJsonConverter))]
public sealed class Measure
{
    private readonly (char Of, float By)[] terms;
    private readonly float metres;

    private Measure(string text, (char, float)[] terms, float metres)
    {
        Text = text;
        this.terms = terms;
        this.metres = metres;
    }

    public string Text { get; }

    public static Measure Metres(float metres) => new(metres.ToString(CultureInfo.InvariantCulture), [], metres);

    /// <summary>Reads "0.5x - 0.1", "y + 1", "-0.5z + x", "t", "2.2"; refuses anything else, saying what it expects.</summary>
    public static Measure Parse(string text)
    {
        string s = text.Replace(" ", "", StringComparison.Ordinal).Replace("*", "", StringComparison.Ordinal);
        var terms = new List<(char, float)>();
        float metres = 0f;
        int i = 0;
        while (i < s.Length)
        {
            float sign = 1f;
            if (s[i] is '+' or '-')
            {
                sign = s[i] == '-' ? -1f : 1f;
                i++;
            }
            else if (i > 0)
            {
                throw Wrong(text);
            }

            int start = i;
            while (i < s.Length && (char.IsAsciiDigit(s[i]) || s[i] == '.'))
            {
                i++;
            }

            bool hasNumber = i > start;
            float number = hasNumber && float.TryParse(s.AsSpan(start, i - start), NumberStyles.Float, CultureInfo.InvariantCulture, out float n) ? n : hasNumber ? throw Wrong(text) : 1f;
            if (i < s.Length && s[i] is 'x' or 'y' or 'z' or 't')
            {
                terms.Add((s[i], sign * number));
                i++;
            }
            else if (hasNumber)
            {
                metres += sign * number;
            }
            else
            {
                throw Wrong(text);
            }
        }

        return s.Length > 0 ? new Measure(text, [.. terms], metres) : throw Wrong(text);
    }

    /// <summary>The length for a prop of <paramref name="size"/>, at <paramref name="t"/> along its repeat.</summary>
    public float Of(Vector3 size, float t = 0f)
    {
        if (terms.Length == 0)
        {
            return metres;
        }

        float value = Term(terms[0], size, t);
        for (int k = 1; k < terms.Length; k++)
        {
            value += Term(terms[k], size, t);
        }

        return metres == 0f ? value : value + metres;
    }

    public override string ToString() => Text;

    private static float Term((char Of, float By) term, Vector3 size, float t) => term.By * term.Of switch
    {
        'x' => size.X,
        'y' => size.Y,
        'z' => size.Z,
        _ => t,
    };

    private static JsonException Wrong(string text) =>
        new($"\"{text}\" is not a measure: a number of metres, or a sum such as \"0.5x - 0.1\" of the prop's width x, height y, length z and the repeat's t");
}

/// <summary>A measure is a number or its words.</summary>
public sealed class MeasureJsonConverter : JsonConverter<Measure>
{
    public override Measure Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
    {
        JsonTokenType.Number => Measure.Metres(reader.GetSingle()),
        JsonTokenType.String => Measure.Parse(reader.GetString()!),
        _ => throw new JsonException("a measure is a number, or words such as \"0.5x - 0.1\""),
    };

    public override void Write(Utf8JsonWriter writer, Measure value, JsonSerializerOptions options) => writer.WriteStringValue(value.Text);
}
