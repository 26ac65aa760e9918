namespace MissionDrive.Platform.Core;

/// <summary>One line of the engine's log, as the game wrote it (no level prefix).</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);
