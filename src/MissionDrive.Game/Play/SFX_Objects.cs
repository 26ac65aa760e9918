using MissionDrive.Platform.Audio;
using MissionDrive.Platform.Core;

namespace MissionDrive.Game.Play;

/// <summary>The gameplay sounds.</summary>
public sealed class SFX_Objects
{
    /// <summary>Objects carrying the music loops; hiding them silences the music.</summary>
    public List<GameObject> BGMusicLoops = [];

    public AudioClip? LevelCompleteSFX;

    public AudioClip? LevelFailedSFX;

    /// <summary>The low-time warning, shown during the last 15 seconds of a time limit.</summary>
    public GameObject? CountDown;
}
