using System.Text.Json;
using System.Text.Json.Serialization;

namespace MissionDrive.Content.Levels;

/// <summary>The looks file's reader made at build time: reading it at start-up costs no cold reflection.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    AllowDuplicateProperties = false,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(LookBook))]
internal sealed partial class LooksJsonContext : JsonSerializerContext;
