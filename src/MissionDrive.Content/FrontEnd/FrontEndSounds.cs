/*
 * Synthesises the menu click and the menu music in code, so neither needs a sound file. Each clip
 * is made on its first read and kept in a static field, and later reads share that clip.
 */
using MissionDrive.Platform.Audio;

namespace MissionDrive.Content.FrontEnd;

/// <summary>The menus' sounds, made once.</summary>
public static class FrontEndSounds
{
    private static AudioClip? music;
    private static AudioClip? click;

    /// <summary>Eight bars of soft chords over a bass line, looped under the menus.</summary>
    public static AudioClip MenuMusic => music ??= MakeMusic();

    public static AudioClip Click => click ??= ClipSynth.Envelope(ClipSynth.Sweep("Click", 1400f, 700f, 0.06f, Waveform.Square, 0.25f), 0.002f, 0.02f, 0.3f, 0.03f);

    private static AudioClip MakeMusic()
    {
        // A - F - C - G, two beats each at 100 beats a minute.
        float[][] chords = [[220f, 261.6f, 329.6f], [174.6f, 220f, 261.6f], [130.8f, 164.8f, 196f], [196f, 246.9f, 293.7f]];
        const float beat = 0.6f;
        var bars = new List<AudioClip>();
        for (int bar = 0; bar < 8; bar++)
        {
            // The remainder repeats the four chords over the eight bars: bar 5 gives 5 % 4 = 1,
            // the F chord again.
            float[] chord = chords[bar % chords.Length];
            AudioClip pad = ClipSynth.Mix("Pad", chord.Select(f => ClipSynth.Tone("Note", f, beat * 2f, Waveform.Triangle, 0.08f)).ToArray());
            // Two notes of one beat each fill the pad's two beats: under the A chord, 220 / 2 =
            // 110 Hz, then the fifth above it, 110 * 1.5 = 165 Hz.
            AudioClip bass = ClipSynth.Concat("Bass",
                ClipSynth.Envelope(ClipSynth.Tone("Bass", chord[0] / 2f, beat, Waveform.Sine, 0.22f), 0.01f, 0.2f, 0.5f, 0.2f),
                ClipSynth.Envelope(ClipSynth.Tone("Bass", chord[0] / 2f * 1.5f, beat, Waveform.Sine, 0.18f), 0.01f, 0.2f, 0.5f, 0.2f));
            bars.Add(ClipSynth.Mix("Bar", ClipSynth.Envelope(pad, 0.15f, 0.3f, 0.8f, 0.3f), bass));
        }

        return ClipSynth.Concat("Menu Music", bars.ToArray());
    }
}
