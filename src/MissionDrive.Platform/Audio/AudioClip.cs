/*
 * Holds a sound in memory and converts it to and from 16-bit samples. Both factories fill a new
 * array, so later changes to the caller's array don't reach the clip, and both go through the
 * private constructor, which checks the shape.
 */
namespace MissionDrive.Platform.Audio;

/// <summary>A sound as PCM samples: floats from −1 to 1, channels interleaved.</summary>
public sealed class AudioClip
{
    private AudioClip(string name, float[] samples, int channels, int frequency)
    {
        // Must come before the remainder below, which would divide by zero with no channels.
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException("The sample count must be a whole number of frames.", nameof(samples));
        }

        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    public int FrameCount => Samples.Length / Channels;

    public float Length => (float)FrameCount / Frequency;

    public static AudioClip FromFloats(string name, float[] samples, int channels = 1, int frequency = 22050)
    {
        var copy = new float[samples.Length];
        for (int k = 0; k < samples.Length; k++)
        {
            // Infinities become silence like NaN, not full scale: 1.7 is stored as 1, but positive
            // infinity as 0.
            copy[k] = float.IsFinite(samples[k]) ? Math.Clamp(samples[k], -1f, 1f) : 0f;
        }

        return new AudioClip(name, copy, channels, frequency);
    }

    public static AudioClip FromPcm16(string name, short[] samples, int channels = 1, int frequency = 22050)
    {
        var floats = new float[samples.Length];
        for (int k = 0; k < samples.Length; k++)
        {
            // Maps −32768 to exactly −1 and 32767 to just under 1, so no clamp is needed.
            floats[k] = samples[k] / 32768f;
        }

        return new AudioClip(name, floats, channels, frequency);
    }

    public short[] ToPcm16()
    {
        var pcm = new short[Samples.Length];
        for (int k = 0; k < Samples.Length; k++)
        {
            // Scales by 32767, not 32768, so 1 fits a short; a −32768 read by FromPcm16 comes back
            // as −32767.
            pcm[k] = (short)Math.Clamp((int)MathF.Round(Samples[k] * 32767f), short.MinValue, short.MaxValue);
        }

        return pcm;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
