using System.Text.Json;
using System.Text.Json.Serialization;

namespace MissionDrive.Content.Levels.Generation;

/// <summary>The hand-made levels' file read as the level files are, through contracts made at build time.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    AllowDuplicateProperties = false,
    WriteIndented = true,
    Converters = [typeof(Vector3JsonConverter), typeof(Vector2JsonConverter)])]
[JsonSerializable(typeof(HandMadeLevels))]
internal sealed partial class HandMadeJsonContext : JsonSerializerContext;
