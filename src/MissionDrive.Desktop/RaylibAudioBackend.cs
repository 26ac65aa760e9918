/*
 * Maps the engine's voice numbers to raylib sounds. Start loads a clip on its first use and plays
 * a fresh alias of it, which the other calls then find by voice number; an unknown number is
 * ignored. Update has to be called regularly, because looping depends on it. A voice that has
 * played out keeps its entry until Stop or Dispose.
 */
using MissionDrive.Platform.Audio;
using Raylib_cs;

namespace MissionDrive.Desktop;

/// <summary>Plays voices on the sound device: one loaded sound per clip, an alias of it per voice so voices overlap.</summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, (Sound Alias, bool Loop, bool Paused)> voices = [];

    public bool IsAvailable => true;

    public void Start(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!sounds.TryGetValue(clip, out Sound sound))
        {
            sound = Load(clip);
            sounds[clip] = sound;
        }

        Sound alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, pitch);
        Raylib.PlaySound(alias);
        voices[voice] = (alias, loop, false);
    }

    public void Stop(int voice)
    {
        // Removing the entry first makes a second Stop for the same voice do nothing.
        if (voices.Remove(voice, out var v))
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
    }

    public void SetPaused(int voice, bool paused)
    {
        if (voices.TryGetValue(voice, out var v) && v.Paused != paused)
        {
            if (paused)
            {
                Raylib.PauseSound(v.Alias);
            }
            else
            {
                Raylib.ResumeSound(v.Alias);
            }

            // The tuple is a value, so v is a copy and the changed flag must be written back.
            voices[voice] = v with { Paused = paused };
        }
    }

    public void SetLevels(int voice, float volume, float pitch)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            Raylib.SetSoundVolume(v.Alias, volume);
            Raylib.SetSoundPitch(v.Alias, pitch);
        }
    }

    public void Update()
    {
        // The device has no looping sounds: start a looping voice again when it runs out.
        foreach (var v in voices.Values)
        {
            // A paused sound also reports that it is not playing, so without the Paused test it
            // would be started again.
            if (v.Loop && !v.Paused && !Raylib.IsSoundPlaying(v.Alias))
            {
                Raylib.PlaySound(v.Alias);
            }
        }
    }

    public void Dispose()
    {
        // The keys are copied because Stop removes entries during the loop. Aliases go before the
        // sounds, whose sample data they share.
        foreach (int id in voices.Keys.ToList())
        {
            Stop(id);
        }

        foreach (Sound s in sounds.Values)
        {
            Raylib.UnloadSound(s);
        }

        sounds.Clear();
    }

    private static Sound Load(AudioClip clip)
    {
        // SampleCount below counts frames, not single values: one second of stereo at 44,100 Hz is
        // 44,100 frames but 88,200 shorts. Raylib makes its own copy of the samples, so the array
        // needs pinning only during the call.
        short[] pcm = clip.ToPcm16();
        var wave = new Wave
        {
            SampleCount = (uint)clip.FrameCount,
            SampleRate = (uint)clip.Frequency,
            SampleSize = 16,
            Channels = (uint)clip.Channels,
        };
        fixed (short* data = pcm)
        {
            wave.Data = data;
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
