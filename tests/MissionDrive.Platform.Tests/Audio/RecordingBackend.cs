/*
 * Keeps the latest state of each started voice in a dictionary that tests read directly; Stop
 * removes the entry, so the count shows the voices still held.
 */
using MissionDrive.Platform.Audio;

namespace MissionDrive.Platform.Tests.Audio;

/// <summary>A backend that remembers what each voice was told.</summary>
internal sealed class RecordingBackend : IAudioBackend
{
    public Dictionary<int, (string Clip, bool Paused, float Volume, float Pitch, bool Loop)> Voices { get; } = [];

    public bool IsAvailable => true;

    public void Start(int voice, AudioClip clip, float volume, float pitch, bool loop) => Voices[voice] = (clip.Name, false, volume, pitch, loop);

    public void Stop(int voice) => Voices.Remove(voice);

    /// <summary>
    /// Reads the entry before changing it, so a voice that was not started, or was already stopped,
    /// throws KeyNotFoundException.
    /// </summary>
    public void SetPaused(int voice, bool paused) => Voices[voice] = Voices[voice] with { Paused = paused };

    public void SetLevels(int voice, float volume, float pitch) => Voices[voice] = Voices[voice] with { Volume = volume, Pitch = pitch };

    public void Dispose()
    {
    }
}
