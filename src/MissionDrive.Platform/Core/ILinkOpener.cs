namespace MissionDrive.Platform.Core;

/// <summary>Opens a web address outside the game (the system browser on the desktop).</summary>
public interface ILinkOpener
{
    void Open(Uri address);
}
