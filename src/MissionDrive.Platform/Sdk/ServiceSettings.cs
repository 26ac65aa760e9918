using System.Text.Json;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Sdk.Ads;
using MissionDrive.Platform.Sdk.AppOpen;
using MissionDrive.Platform.Sdk.Consent;
using MissionDrive.Platform.Sdk.RemoteConfig;
using MissionDrive.Platform.Sdk.Review;
using MissionDrive.Platform.Sdk.Surveys;

namespace MissionDrive.Platform.Sdk;

/// <summary>
/// The services settings file shipped with the game (where <see cref="ServiceOptions"/> says): one section per
/// service, so account values and network behaviour are changed without touching code.
/// </summary>
public sealed class ServiceSettings
{
    private static readonly object Gate = new();
    private static ServiceSettings? current;

    static ServiceSettings() => StaticState.RegisterReset(() =>
    {
        lock (Gate)
        {
            current = null;
        }
    });

    public AdSettings Ads { get; set; } = new();

    public AppOpenSettings AppOpen { get; set; } = new();

    public ConsentSettings Consent { get; set; } = new();

    public RemoteConfigSettings RemoteConfig { get; set; } = new();

    public SurveySettings Surveys { get; set; } = new();

    public ReviewSettings Review { get; set; } = new();

    /// <summary>The shipped file (or the one the environment names), read on first use; tests may put their own in its place.</summary>
    public static ServiceSettings Current
    {
        get
        {
            lock (Gate)
            {
                return current ??= ServiceOptions.Current.SettingsPath() is { } path ? Load(path) : new ServiceSettings();
            }
        }
        set
        {
            lock (Gate)
            {
                current = value;
            }
        }
    }

    /// <summary>Reads a settings file; a missing or unreadable one is logged once and gives the built-in defaults.</summary>
    public static ServiceSettings Load(string path)
    {
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Debug.LogWarning($"Cannot read the services settings {path} ({e.Message}); running on the built-in defaults.");
            return Parse("{}");
        }
    }

    public static ServiceSettings Parse(string json)
    {
        ServiceSettings read = JsonSerializer.Deserialize(json, ServiceSettingsJsonContext.Default.ServiceSettings) ?? new ServiceSettings();
        read.Ads = (read.Ads ?? new AdSettings()).Validated();
        read.AppOpen = (read.AppOpen ?? new AppOpenSettings()).Validated();
        read.Consent = (read.Consent ?? new ConsentSettings()).Validated();
        read.RemoteConfig = (read.RemoteConfig ?? new RemoteConfigSettings()).Validated();
        read.Surveys = (read.Surveys ?? new SurveySettings()).Validated();
        read.Review = (read.Review ?? new ReviewSettings()).Validated();
        return read;
    }
}
