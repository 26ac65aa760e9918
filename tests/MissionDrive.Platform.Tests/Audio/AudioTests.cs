/*
 * Checks playback, the global pause, the voice limit and the synthesised clips without a sound
 * device. Sources are made by the Source helper inside a scene, and host frames advance their play
 * time. Two tests put in their own AudioSystem: one with a RecordingBackend, to see what each
 * voice was told, and one with a silent backend and a limit of two voices.
 */
using MissionDrive.Platform.Audio;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Platform.Tests.Audio;

public sealed class AudioTests
{
    /// <summary>
    /// A lower priority number means a more important source; the voice limit test depends on that.
    /// </summary>
    private static AudioSource Source(string name, AudioClip clip, bool loop = false, int priority = 128)
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Priority = priority;
        return source;
    }

    [Fact]
    public void The_global_pause_holds_every_source_and_its_voices_then_lets_them_go_on()
    {
        using var host = new HeadlessHost();
        var backend = new RecordingBackend();
        // Has to come before the first sound: GetOrAddSystem hands back a system that already
        // exists, and the recording backend would then not be used.
        host.Engine.GetOrAddSystem(() => new AudioSystem(backend));
        host.FrameTime = 0.1;
        AudioSource music = null!, engine = null!;
        host.LoadScene("Play", () =>
        {
            music = Source("Music", ClipSynth.Tone("music", 220, 10f), loop: true);
            engine = Source("Engine", ClipSynth.Tone("engine", 80, 0.5f), loop: true);
        });
        music.Play();
        engine.Play();
        engine.Pitch = 2f;
        engine.PlayOneShot(ClipSynth.Noise("crash", 1f));
        host.Frames(2);

        AudioListener.Pause = true;
        float musicAt = music.Time, engineAt = engine.Time;
        host.Frames(30);

        // Two frames of 0.1 seconds put the music at 0.2; the engine runs at pitch 2 and so covers
        // 0.4.
        Assert.Equal((0.2f, 0.4f), (musicAt, engineAt), (a, b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f);
        Assert.Equal((musicAt, engineAt), (music.Time, engine.Time));
        // Two looping sources and the one-shot crash make three voices; the one-shot has a voice
        // of its own and must be paused too.
        Assert.Equal(3, backend.Voices.Count);
        Assert.All(backend.Voices.Values, v => Assert.True(v.Paused));
        Assert.True(music.IsPlaying);

        AudioListener.Pause = false;
        host.Frames(4);
        Assert.All(backend.Voices.Values, v => Assert.False(v.Paused));
        Assert.Equal(0.6f, music.Time, 3);
        // From 0.4 the engine moves 4 * 0.1 * 2 = 0.8 to 1.2, which wraps twice in its 0.5 second
        // loop and leaves 0.2.
        Assert.Equal(0.2f, engine.Time, 3);
        host.Frames(5);
        // By now 11 unpaused frames, or 1.1 seconds, have passed, which is longer than the
        // one-second crash.
        Assert.DoesNotContain(backend.Voices.Values, v => v.Clip == "crash");
    }

    [Fact]
    public void A_clip_that_does_not_loop_ends_and_a_stopped_or_disabled_source_goes_quiet()
    {
        using var host = new HeadlessHost();
        host.FrameTime = 0.1;
        AudioSource horn = null!, radio = null!;
        host.LoadScene("Play", () =>
        {
            horn = Source("Horn", ClipSynth.Tone("horn", 440, 0.25f));
            radio = Source("Radio", ClipSynth.Tone("radio", 440, 5f), loop: true);
        });
        horn.Play();
        radio.Play();
        host.Frames(2);
        Assert.True(horn.IsPlaying);
        // The horn lasts 0.25 seconds: it still sounds at 0.2 and has ended at 0.3.
        host.Frames(1);
        Assert.False(horn.IsPlaying);

        radio.GameObject.SetActive(false);
        Assert.False(radio.IsPlaying);
        Assert.Equal(0, AudioSystem.Ensure().VoiceCount);
    }

    [Fact]
    public void When_voices_run_out_the_least_important_gives_way()
    {
        using var host = new HeadlessHost();
        var audio = host.Engine.GetOrAddSystem(() => new AudioSystem(new SilentAudioBackend()) { MaxVoices = 2 });
        AudioClip clip = ClipSynth.Tone("t", 300, 2f);
        AudioSource ambience = null!, engine = null!, voiceOver = null!, chatter = null!;
        host.LoadScene("Play", () =>
        {
            ambience = Source("Ambience", clip, priority: 200);
            engine = Source("Engine", clip, priority: 10);
            voiceOver = Source("VoiceOver", clip, priority: 50);
            chatter = Source("Chatter", clip, priority: 250);
        });
        ambience.Play();
        engine.Play();
        voiceOver.Play();
        chatter.Play();

        // Ambience (200) and engine (10) take both voices. VoiceOver (50) then pushes out
        // ambience, and chatter (250) matters less than either remaining source, so it gets no
        // voice.
        Assert.Equal((false, true, true, false), (ambience.IsPlaying, engine.IsPlaying, voiceOver.IsPlaying, chatter.IsPlaying));
        Assert.Equal(2, audio.VoiceCount);
    }

    [Fact]
    public void Synthesised_clips_have_their_length_shape_and_envelope()
    {
        AudioClip tone = ClipSynth.Tone("a", 441, 1f, Waveform.Square, amplitude: 0.5f);
        AudioClip shaped = ClipSynth.Envelope(tone, attack: 0.1f, decay: 0.1f, sustain: 0.5f, release: 0.2f);
        int rate = ClipSynth.SampleRate;

        Assert.Equal((rate, 1f), (tone.FrameCount, tone.Length));
        Assert.Equal(0.5f, tone.Samples.Max(), 3);
        Assert.Equal(-0.5f, tone.Samples.Min(), 3);
        Assert.Equal(0f, shaped.Samples[0], 3);
        // A square wave has constant magnitude, so a sample's size shows the envelope directly.
        // The attack peaks at 0.5 after 0.1 seconds, the sustain holds half of that, and at 0.9
        // the release from 0.8 to 1.0 is halfway, at 0.125.
        Assert.Equal(0.5f, MathF.Abs(shaped.Samples[(int)(0.1f * rate)]), tolerance: 0.005f);
        Assert.Equal(0.25f, MathF.Abs(shaped.Samples[(int)(0.5f * rate)]), tolerance: 0.005f);
        Assert.Equal(0.125f, MathF.Abs(shaped.Samples[(int)(0.9f * rate)]), tolerance: 0.005f);
        // One 16-bit step is about 0.00003, so a round trip stays within the tolerance.
        Assert.Equal(tone.Samples, AudioClip.FromPcm16("b", tone.ToPcm16()).Samples, (a, b) => MathF.Abs(a - b) < 1e-4f);
        Assert.Equal(ClipSynth.Noise("n", 0.1f, seed: 7).Samples, ClipSynth.Noise("n", 0.1f, seed: 7).Samples);
    }
}
