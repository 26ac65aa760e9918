/*
 * Converts Vector3 and Vector2 values to and from JSON arrays of exactly three or two numbers.
 * Both converters leave the tokens to one shared helper, giving it the count and the shape to name
 * in errors, then build the vector by index.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace MissionDrive.Content.Levels;

/// <summary>Vectors as short number arrays, [x, y, z], so a level file reads like a list of places.</summary>
public sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        float[] v = VectorJson.ReadNumbers(ref reader, 3, "[x, y, z]");
        return new Vector3(v[0], v[1], v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
        VectorJson.WriteNumbers(writer, value.X, value.Y, value.Z);
}

public sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        float[] v = VectorJson.ReadNumbers(ref reader, 2, "[x, y]");
        return new Vector2(v[0], v[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options) =>
        VectorJson.WriteNumbers(writer, value.X, value.Y);
}

internal static class VectorJson
{
    /// <summary>
    /// Starts with the reader on the opening bracket and, on success, leaves it on the closing one,
    /// as the serializer requires of a converter.
    /// </summary>
    public static float[] ReadNumbers(ref Utf8JsonReader reader, int count, string shape)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException($"expected {shape}");
        }

        var values = new float[count];
        int k = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // The bound is tested before the store, so the fourth number of [1, 2, 3, 4] throws a
            // JsonException rather than overrunning the array.
            if (reader.TokenType != JsonTokenType.Number || k >= count)
            {
                throw new JsonException($"expected {shape}");
            }

            values[k++] = reader.GetSingle();
        }

        // Catches a short array: [1, 2] for a count of 3 ends with k at 2 and throws, rather than
        // leaving z at zero.
        return k == count ? values : throw new JsonException($"expected {shape}");
    }

    /// <summary>
    /// Argument order is the array's order, so it must match the indexes the Read methods use.
    /// </summary>
    public static void WriteNumbers(Utf8JsonWriter writer, params float[] values)
    {
        writer.WriteStartArray();
        foreach (float v in values)
        {
            writer.WriteNumberValue(v);
        }

        writer.WriteEndArray();
    }
}
