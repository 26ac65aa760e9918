using System.Text.Json;
using System.Text.Json.Serialization;
using MissionDrive.Platform.Sdk.Ads;
using MissionDrive.Platform.Sdk.AppOpen;
using MissionDrive.Platform.Sdk.Consent;
using MissionDrive.Platform.Sdk.RemoteConfig;
using MissionDrive.Platform.Sdk.Review;
using MissionDrive.Platform.Sdk.Surveys;

namespace MissionDrive.Platform.Sdk;

/// <summary>Reads the services settings; sections other services add later are skipped until they have a type.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(ServiceSettings))]
internal sealed partial class ServiceSettingsJsonContext : JsonSerializerContext
{
}
