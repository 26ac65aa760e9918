namespace MissionDrive.Platform.Core;

/// <summary>The data folder cannot be used at all: the message is one line meant for the player.</summary>
public sealed class DataFolderException(string message, Exception? inner = null) : IOException(message, inner);
