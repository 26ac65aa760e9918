/*
 * Owns the list of live voices and pairs each start or removal with a backend command under the
 * voice's id. Sources start, pause and stop voices here, the listener pushes pause and level
 * changes, and the engine's LateUpdate advances the clocks. A voice ends when its clock here
 * passes the clip's length, whatever the device reports. Sources may still hold a voice that has
 * ended or given way, so they ask IsLive first.
 */
using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.Audio;

/// <summary>
/// Keeps every playing voice's clock on real time, ends voices that reach their clip's end, and tells the
/// backend what to play. Too many voices at once: the least important (highest priority number) goes.
/// </summary>
public sealed class AudioSystem(IAudioBackend backend) : IEngineSystem, IDisposable
{
    public const int DefaultMaxVoices = 32;

    private readonly List<Voice> voices = [];
    private int nextVoice;

    public IAudioBackend Backend { get; } = backend;

    public int MaxVoices { get; set; } = DefaultMaxVoices;

    public int VoiceCount => voices.Count;

    /// <summary>The engine's audio; silent unless the host added one with a device first.</summary>
    public static AudioSystem Ensure() => Engine.Current.GetOrAddSystem(() => new AudioSystem(new SilentAudioBackend()));

    void IEngineSystem.LateUpdate() => Advance(Time.UnscaledDeltaTime);

    /// <summary>Moves every unpaused voice on by <paramref name="seconds"/> of real time.</summary>
    public void Advance(float seconds)
    {
        if (!AudioListener.Pause && seconds > 0)
        {
            // Runs backwards so that RemoveAt doesn't make the loop skip a voice.
            for (int k = voices.Count - 1; k >= 0; k--)
            {
                Voice v = voices[k];
                if (v.Paused)
                {
                    continue;
                }

                // Position counts clip seconds, not real ones: at pitch 2, half a second moves it
                // by a whole second.
                v.Position += seconds * Math.Max(0.01f, v.Source.Pitch);
                if (v.Position >= v.Clip.Length)
                {
                    if (v.Loop && v.Clip.Length > 0)
                    {
                        // Keeps the overshoot: a 1 s clip at 0.9 moved by 0.3 continues from 0.2.
                        v.Position %= v.Clip.Length;
                    }
                    else
                    {
                        voices.RemoveAt(k);
                        Backend.Stop(v.Id);
                    }
                }
            }
        }

        Backend.Update();
    }

    public void Dispose() => Backend.Dispose();

    internal Voice? Start(AudioSource source, AudioClip clip, float scale, bool oneShot)
    {
        if (voices.Count >= Math.Max(1, MaxVoices))
        {
            Voice? least = null;
            foreach (Voice v in voices)
            {
                // The strict comparison keeps the earliest started among equals: of priorities
                // 128, 200, 200 the second voice is chosen.
                if (least is null || v.Source.Priority > least.Source.Priority)
                {
                    least = v;
                }
            }

            // A tie favours the newcomer: against a least voice of 128, a new 128 replaces it and
            // a new 200 gets null.
            if (least is null || least.Source.Priority < source.Priority)
            {
                return null;
            }

            Remove(least);
        }

        var voice = new Voice(++nextVoice, source, clip, scale, oneShot);
        voices.Add(voice);
        Backend.Start(voice.Id, clip, voice.Volume, source.Pitch, voice.Loop);
        // The backend has just been told to start, so a voice begun during the global pause must
        // be held at once.
        if (AudioListener.Pause)
        {
            Backend.SetPaused(voice.Id, true);
        }

        return voice;
    }

    internal void Remove(Voice voice)
    {
        if (voices.Remove(voice))
        {
            Backend.Stop(voice.Id);
        }
    }

    internal void StopAll(AudioSource source)
    {
        // Copied to a list first, because Remove changes the collection being walked.
        foreach (Voice v in voices.Where(v => v.Source == source).ToList())
        {
            Remove(v);
        }
    }

    internal bool IsLive(Voice? voice) => voice is not null && voices.Contains(voice);

    internal bool HasVoices(AudioSource source) => voices.Any(v => v.Source == source);

    internal void SetPaused(Voice voice, bool paused)
    {
        voice.Paused = paused;
        // During the global pause only the flag changes; ApplyGlobalPause sends it on when the
        // pause clears.
        if (!AudioListener.Pause)
        {
            Backend.SetPaused(voice.Id, paused);
        }
    }

    internal void ApplyGlobalPause()
    {
        foreach (Voice v in voices)
        {
            Backend.SetPaused(v.Id, AudioListener.Pause || v.Paused);
        }
    }

    internal void ApplyLevels(AudioSource? only = null)
    {
        foreach (Voice v in voices)
        {
            if (only is null || v.Source == only)
            {
                Backend.SetLevels(v.Id, v.Volume, v.Source.Pitch);
            }
        }
    }
}
