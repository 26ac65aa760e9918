using System.Text.Json;
using System.Text.Json.Serialization;
using MissionDrive.Content.Levels;

namespace MissionDrive.Content.Editing;

/// <summary>What the editor's recovery file holds: where the level came from and the level as it was being edited.</summary>
internal sealed record RecoveryFile(EditSource Source, LevelEntry Level);

/// <summary>The recovery file's reader and writer made at build time, written as the level files are.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    WriteIndented = true,
    Converters = [typeof(Vector3JsonConverter), typeof(Vector2JsonConverter)])]
[JsonSerializable(typeof(RecoveryFile))]
internal sealed partial class EditingJsonContext : JsonSerializerContext;
