namespace MissionDrive.Platform.Audio;

/// <summary>No device: voices are tracked by the engine and heard by no one (tests, machines without sound).</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool IsAvailable => false;

    public void Start(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
    }

    public void Stop(int voice)
    {
    }

    public void SetPaused(int voice, bool paused)
    {
    }

    public void SetLevels(int voice, float volume, float pitch)
    {
    }

    public void Dispose()
    {
    }
}
