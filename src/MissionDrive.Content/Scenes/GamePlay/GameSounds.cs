using MissionDrive.Platform.Audio;

namespace MissionDrive.Content.Scenes.GamePlay;

/// <summary>The gameplay scene's sounds, synthesised: the music loop, the outcome jingles, the low-time tick.</summary>
public static class GameSounds
{
    private static AudioClip? music;

    /// <summary>Made once per process: a few seconds of samples is too slow to make on every level load.</summary>
    public static AudioClip Music => music ??= MakeMusic();

    public static AudioClip LevelComplete { get; } = Jingle("Level complete", [523.25f, 659.25f, 783.99f, 1046.5f], 0.13f, Waveform.Square);

    public static AudioClip LevelFailed { get; } = Jingle("Level failed", [392f, 349.23f, 311.13f, 261.63f], 0.2f, Waveform.Triangle);

    public static AudioClip Tick { get; } = ClipSynth.Concat("Low time tick",
        ClipSynth.Envelope(ClipSynth.Tone("tick", 1320f, 0.08f, Waveform.Square, 0.25f), 0.002f, 0.05f, 0.2f, 0.02f),
        ClipSynth.Tone("rest", 0f, 0.92f, Waveform.Sine, 0f));

    public static AudioClip Chime { get; } = Jingle("Checkpoint", [880f, 1318.5f], 0.09f, Waveform.Sine);

    private static AudioClip Jingle(string name, float[] notes, float length, Waveform wave) =>
        ClipSynth.Concat(name, notes.Select(n => ClipSynth.Envelope(ClipSynth.Tone(name, n, length, wave, 0.3f), 0.01f, length * 0.4f, 0.6f, length * 0.3f)).ToArray());

    /// <summary>A bass and arpeggio over four chords, eight seconds, looping without a seam.</summary>
    private static AudioClip MakeMusic()
    {
        float[][] chords = [[220f, 261.63f, 329.63f], [174.61f, 220f, 261.63f], [130.81f, 164.81f, 196f], [196f, 246.94f, 293.66f]];
        var bars = new List<AudioClip>();
        foreach (float[] chord in chords)
        {
            var notes = new List<AudioClip>();
            for (int step = 0; step < 8; step++)
            {
                float f = chord[step % 3] * (step >= 4 ? 2f : 1f);
                notes.Add(ClipSynth.Envelope(ClipSynth.Tone("arp", f, 0.25f, Waveform.Triangle, 0.16f), 0.005f, 0.1f, 0.5f, 0.08f));
            }

            AudioClip arp = ClipSynth.Concat("arp", notes.ToArray());
            AudioClip bass = ClipSynth.Envelope(ClipSynth.Tone("bass", chord[0] / 2f, 2f, Waveform.Sine, 0.22f), 0.02f, 0.4f, 0.7f, 0.2f);
            bars.Add(ClipSynth.Mix("bar", arp, bass));
        }

        return ClipSynth.Concat("Gameplay music", bars.ToArray());
    }
}
