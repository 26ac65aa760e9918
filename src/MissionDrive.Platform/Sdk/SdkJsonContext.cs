using System.Text.Json;
using System.Text.Json.Serialization;
using MissionDrive.Platform.Sdk.Consent;
using MissionDrive.Platform.Sdk.Review;
using MissionDrive.Platform.Sdk.Surveys;

namespace MissionDrive.Platform.Sdk;

/// <summary>The files the service stand-ins keep in the data folder, as their "servers" would keep them.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true, UseStringEnumConverter = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(List<SurveyLedgerEntry>))]
[JsonSerializable(typeof(ConsentRecord))]
[JsonSerializable(typeof(ReviewRecord))]
[JsonSerializable(typeof(Dictionary<string, JsonElement>))]
internal sealed partial class SdkJsonContext : JsonSerializerContext
{
}
