/*
 * Gives a LogEntry its severity, as the message carries no level prefix.
 */
namespace MissionDrive.Platform.Core;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
