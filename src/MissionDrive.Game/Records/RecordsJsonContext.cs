using System.Text.Json;
using System.Text.Json.Serialization;

namespace MissionDrive.Game.Records;

/// <summary>The records file's one reader and writer: numbers and dates in the invariant form, whatever the player's culture.</summary>
[JsonSourceGenerationOptions(WriteIndented = false, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UseStringEnumConverter = true, NumberHandling = JsonNumberHandling.Strict, AllowTrailingCommas = false,
    ReadCommentHandling = JsonCommentHandling.Disallow)]
[JsonSerializable(typeof(RecordsFile))]
internal sealed partial class RecordsJsonContext : JsonSerializerContext
{
}
