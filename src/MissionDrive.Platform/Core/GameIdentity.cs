namespace MissionDrive.Platform.Core;

/// <summary>
/// What the engine calls the game it runs: its title (window, messages), the folder name of its data and its
/// identifier. The game hands its own to the engine; the engine names no game of its own.
/// </summary>
public sealed record GameIdentity(string Title, string FolderName, string Identifier)
{
    /// <summary>What an engine started without a game's identity goes by (tests, tools).</summary>
    public static GameIdentity Unnamed { get; } = new("Game", "Game", "org.example.game");

    /// <summary>The environment variable that names the data folder over the default one, such as GAME_DATA_DIR.</summary>
    public string DataDirVariable => FolderName.ToUpperInvariant() + "_DATA_DIR";

    /// <summary>The log's file name in the data folder.</summary>
    public string LogFileName => FolderName + ".log";
}
