using System.Text.Json;
using System.Text.Json.Serialization;

namespace MissionDrive.Content.Levels;

/// <summary>The level files' reader and writer made at build time: the first level load costs no cold reflection.</summary>
/// <remarks>
/// The level types take <c>set</c>, not <c>init</c>: a generated reader gives an init-only member the file leaves out
/// its type's default (null for a list), not the class's own.
/// </remarks>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    AllowDuplicateProperties = false,
    WriteIndented = true,
    Converters = [typeof(Vector3JsonConverter), typeof(Vector2JsonConverter)])]
[JsonSerializable(typeof(LevelEntry))]
[JsonSerializable(typeof(LevelFile))]
[JsonSerializable(typeof(FreeModeEntry))]
internal sealed partial class LevelJsonContext : JsonSerializerContext;
