namespace MissionDrive.Platform.Sdk;

/// <summary>
/// What the game tells the service stand-ins about itself: its name, which the store's prompts show, and where its
/// services settings file ships. Set once at start-up, before any service is used; engine resets keep it.
/// </summary>
public sealed class ServiceOptions
{
    private static readonly object Gate = new();
    private static ServiceOptions current = new();

    /// <summary>The game's name as the store shows it.</summary>
    public string AppName { get; init; } = "";

    /// <summary>The services settings file, relative to the executable; none gives empty settings.</summary>
    public string? SettingsFile { get; init; }

    /// <summary>An environment variable that may name another settings file to read instead.</summary>
    public string? SettingsFileVariable { get; init; }

    public static ServiceOptions Current
    {
        get
        {
            lock (Gate)
            {
                return current;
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

    /// <summary>The settings file to read: the one the environment names, else the shipped one; null when the game names none.</summary>
    public string? SettingsPath()
    {
        if (SettingsFileVariable is { Length: > 0 } variable && Environment.GetEnvironmentVariable(variable) is { Length: > 0 } chosen)
        {
            return Path.GetFullPath(chosen);
        }

        return SettingsFile is { Length: > 0 } file ? Path.Combine(AppContext.BaseDirectory, file) : null;
    }
}
