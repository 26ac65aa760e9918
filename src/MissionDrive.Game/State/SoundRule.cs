using MissionDrive.Platform.Audio;

namespace MissionDrive.Game.State;

/// <summary>How the menus apply the music-and-effects switch when their scene starts.</summary>
public static class SoundRule
{
    /// <summary>All audio is paused while the switch is off and plays while it is on.</summary>
    public static void ApplySoundSwitch() => AudioListener.Pause = !GameManager.Instance.SoundBgm;

    /// <summary>The splash plays sound whatever the switch says.</summary>
    public static void UnpauseAll() => AudioListener.Pause = false;
}
