using System.Text.Json.Serialization;

namespace MissionDrive.Game.State;

/// <summary>The one JSON writer of the save record, for saving and verifying alike (its output must never vary).</summary>
[JsonSourceGenerationOptions(WriteIndented = true, IncludeFields = true, NewLine = "\n")]
[JsonSerializable(typeof(SaveData))]
internal sealed partial class SaveDataJsonContext : JsonSerializerContext
{
}
