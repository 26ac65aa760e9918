using MissionDrive.Platform.Sdk;

namespace MissionDrive.Game.Services;

/// <summary>What the game tells the service stand-ins about itself: its name for the store's prompts and where its services settings ship.</summary>
public static class GameServiceOptions
{
    public const string AppName = "Mission Drive";

    /// <summary>Beside the executable; this project copies it there.</summary>
    public const string SettingsFile = "settings/services.json";

    /// <summary>Names another settings file to read instead (a tester's fill rate, the window check's short videos).</summary>
    public const string SettingsFileVariable = "MISSIONDRIVE_SERVICES_SETTINGS";

    public static ServiceOptions Options { get; } = new()
    {
        AppName = AppName,
        SettingsFile = SettingsFile,
        SettingsFileVariable = SettingsFileVariable,
    };

    /// <summary>Hands the options to the services; call once at start-up, before any service is used.</summary>
    public static void Install() => ServiceOptions.Current = Options;
}
