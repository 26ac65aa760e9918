namespace MissionDrive.Platform.Core;

/// <summary>Opens a web address outside the game (the system browser on the desktop).</summary>
public interface ILinkOpener
{
    void Open(Uri address);

    /// <summary>
    /// Opens the address; <paramref name="failed"/> hears, in the player's words, why it could not be opened, at
    /// once or once the system has given up, on any thread. An opener that cannot tell just opens it.
    /// </summary>
    void Open(Uri address, Action<string> failed) => Open(address);
}
