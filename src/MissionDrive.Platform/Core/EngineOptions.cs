namespace MissionDrive.Platform.Core;

public sealed class EngineOptions
{
    /// <summary>The data folder; when null, <see cref="Application.DefaultDataPath"/> of the game's identity.</summary>
    public string? DataPath { get; init; }

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public bool LogToConsole { get; init; } = true;

    public bool WriteLogFile { get; init; } = true;

    /// <summary>Keeps every log line in memory for tests to read.</summary>
    public bool CaptureLog { get; init; }

    /// <summary>The game the engine runs: its title, data folder name and identifier.</summary>
    public GameIdentity Identity { get; init; } = GameIdentity.Unnamed;

    public string Version { get; init; } = GameVersion.Current;

    public ILinkOpener? LinkOpener { get; init; }
}
