namespace MissionDrive.Platform.Core;

public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,

    /// <summary>Never reported on the desktop; the menus' back-key handling is for it alone.</summary>
    Android,
}
