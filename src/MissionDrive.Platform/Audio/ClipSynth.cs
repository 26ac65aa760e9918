namespace MissionDrive.Platform.Audio;

/// <summary>Makes the game's sounds in code: tones, glides, noise, envelopes and mixes, mono.</summary>
public static class ClipSynth
{
    public const int SampleRate = 22050;

    public static AudioClip Tone(string name, float frequency, float seconds, Waveform wave = Waveform.Sine, float amplitude = 0.5f) =>
        Sweep(name, frequency, frequency, seconds, wave, amplitude);

    /// <summary>A tone whose frequency glides from <paramref name="from"/> to <paramref name="to"/> hertz.</summary>
    public static AudioClip Sweep(string name, float from, float to, float seconds, Waveform wave = Waveform.Sine, float amplitude = 0.5f)
    {
        var samples = new float[Frames(seconds)];
        double phase = 0;
        for (int k = 0; k < samples.Length; k++)
        {
            float t = samples.Length > 1 ? (float)k / (samples.Length - 1) : 0f;
            phase += (from + (to - from) * t) / SampleRate;
            phase -= Math.Floor(phase);
            samples[k] = amplitude * Shape(wave, (float)phase);
        }

        return AudioClip.FromFloats(name, samples, 1, SampleRate);
    }

    /// <summary>
    /// A running engine at idle that loops without a seam: a rasping firing note at <paramref name="frequency"/> with
    /// its octave, a rumble an octave below and a little roughness. Play it looped with a pitch that follows the revs.
    /// </summary>
    public static AudioClip EngineLoop(string name, float frequency = 46f, float seconds = 1f, float amplitude = 0.5f, int seed = 3)
    {
        int frames = Frames(seconds);

        // An even number of whole cycles, so the clip ends where it starts, the rumble included.
        int cycles = Math.Max(2, 2 * (int)MathF.Round(frequency * frames / SampleRate / 2f));
        var random = new Random(seed);
        var samples = new float[frames];
        float rough = 0f;
        for (int k = 0; k < frames; k++)
        {
            double turns = (double)k * cycles / frames;
            float phase = (float)(turns - Math.Floor(turns));
            float half = (float)(turns / 2 - Math.Floor(turns / 2));
            rough += ((float)(random.NextDouble() * 2 - 1) - rough) * 0.2f;
            float firing = Shape(Waveform.Saw, phase) * 0.5f + MathF.Sin(4 * MathF.PI * phase) * 0.25f;
            samples[k] = amplitude * (firing + Shape(Waveform.Triangle, half) * 0.3f + rough * 0.25f);
        }

        return AudioClip.FromFloats(name, samples, 1, SampleRate);
    }

    /// <summary>White noise, the same for the same seed.</summary>
    public static AudioClip Noise(string name, float seconds, float amplitude = 0.5f, int seed = 1)
    {
        var random = new Random(seed);
        var samples = new float[Frames(seconds)];
        for (int k = 0; k < samples.Length; k++)
        {
            samples[k] = amplitude * (float)(random.NextDouble() * 2 - 1);
        }

        return AudioClip.FromFloats(name, samples, 1, SampleRate);
    }

    /// <summary>Shapes the loudness: rises over the attack, falls to the sustain level over the decay, and to silence over the release at the end.</summary>
    public static AudioClip Envelope(AudioClip clip, float attack, float decay, float sustain, float release)
    {
        float length = clip.Length;
        var samples = new float[clip.Samples.Length];
        for (int f = 0; f < clip.FrameCount; f++)
        {
            float t = (float)f / clip.Frequency;
            float gain = t < attack ? t / attack
                : t < attack + decay ? 1f - (1f - sustain) * (t - attack) / decay
                : sustain;
            if (release > 0 && t > length - release)
            {
                gain *= Math.Max(0f, (length - t) / release);
            }

            for (int c = 0; c < clip.Channels; c++)
            {
                int i = f * clip.Channels + c;
                samples[i] = clip.Samples[i] * gain;
            }
        }

        return AudioClip.FromFloats(clip.Name, samples, clip.Channels, clip.Frequency);
    }

    /// <summary>Adds clips together (the longest sets the length), clipped to the sample range.</summary>
    public static AudioClip Mix(string name, params AudioClip[] clips)
    {
        int frames = clips.Max(c => c.FrameCount);
        var samples = new float[frames];
        foreach (AudioClip c in clips)
        {
            if (c.Channels != 1 || c.Frequency != SampleRate)
            {
                throw new ArgumentException("Mix takes mono clips at the synthesiser's rate.", nameof(clips));
            }

            for (int k = 0; k < c.FrameCount; k++)
            {
                samples[k] += c.Samples[k];
            }
        }

        return AudioClip.FromFloats(name, samples, 1, SampleRate);
    }

    /// <summary>Plays clips one after another.</summary>
    public static AudioClip Concat(string name, params AudioClip[] clips) =>
        AudioClip.FromFloats(name, clips.SelectMany(c => c.Samples).ToArray(), 1, SampleRate);

    private static int Frames(float seconds) => Math.Max(1, (int)MathF.Round(Math.Max(0f, seconds) * SampleRate));

    private static float Shape(Waveform wave, float phase) => wave switch
    {
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Saw => 2f * phase - 1f,
        _ => MathF.Sin(2 * MathF.PI * phase),
    };
}
