namespace MissionDrive.Platform.Audio;

/// <summary>
/// Where sources' voices are heard: a sound device on the desktop, nothing headless. The engine keeps the
/// playback clock itself; the backend only follows its commands.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False when there is no device: everything still runs, silently.</summary>
    bool IsAvailable { get; }

    void Start(int voice, AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    void SetPaused(int voice, bool paused);

    void SetLevels(int voice, float volume, float pitch);

    /// <summary>Once a frame, after the engine has advanced its voices.</summary>
    void Update()
    {
    }
}
