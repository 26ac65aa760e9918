/*
 * Checks how the SoundBgm switch drives the global audio pause, using the play position of a
 * looping tone as evidence. ApplySoundSwitch follows the switch in both directions, while
 * UnpauseAll lifts the pause whatever the switch says.
 */
using MissionDrive.Game.State;
using MissionDrive.Platform.Audio;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Game.Tests.State;

public sealed class SoundRuleTests
{
    [Fact]
    public void With_the_sound_switch_off_a_menu_start_leaves_every_source_paused_and_the_splash_unpauses()
    {
        using var host = new HeadlessHost();
        AudioSource music = null!;
        host.LoadScene("MainMenu", () =>
        {
            music = new GameObject("Music").AddComponent<AudioSource>();
            music.Clip = ClipSynth.Tone("Music", 440f, 2f);
            music.Loop = true;
        });
        music.Play();
        GameManager.Instance.SoundBgm = false;

        SoundRule.ApplySoundSwitch();
        host.Step(0.5);
        Assert.True(AudioListener.Pause);
        Assert.Equal(0f, music.Time);

        GameManager.Instance.SoundBgm = true;
        SoundRule.ApplySoundSwitch();
        host.Step(0.5);
        Assert.False(AudioListener.Pause);
        // The position moves on from 0 by the half second just stepped; the margin allows for
        // frame steps.
        Assert.InRange(music.Time, 0.4f, 0.6f);

        GameManager.Instance.SoundBgm = false;
        SoundRule.ApplySoundSwitch();
        // The switch is still off here, so the pause is lifted without consulting it.
        SoundRule.UnpauseAll();
        Assert.False(AudioListener.Pause);
    }
}
