using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.Audio;

/// <summary>The ears of the game: a master volume and the global pause that holds every source where it is.</summary>
public static class AudioListener
{
    private static bool pause;
    private static float volume = 1f;
    private static float musicVolume = 1f;
    private static float effectsVolume = 1f;

    static AudioListener() => StaticState.RegisterReset(() =>
    {
        pause = false;
        volume = 1f;
        musicVolume = 1f;
        effectsVolume = 1f;
    });

    /// <summary>While true no source advances or is heard; sources resume where they were when it clears.</summary>
    public static bool Pause
    {
        get => pause;
        set
        {
            if (pause != value)
            {
                pause = value;
                if (Engine.IsRunning)
                {
                    Engine.Current.GetSystem<AudioSystem>()?.ApplyGlobalPause();
                }
            }
        }
    }

    public static float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            if (Engine.IsRunning)
            {
                Engine.Current.GetSystem<AudioSystem>()?.ApplyLevels();
            }
        }
    }

    /// <summary>The volume of one group of sources, on top of the master volume.</summary>
    public static float GroupVolume(AudioGroup group) => group == AudioGroup.Music ? musicVolume : effectsVolume;

    public static void SetGroupVolume(AudioGroup group, float value)
    {
        float v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
        if (group == AudioGroup.Music)
        {
            musicVolume = v;
        }
        else
        {
            effectsVolume = v;
        }

        if (Engine.IsRunning)
        {
            Engine.Current.GetSystem<AudioSystem>()?.ApplyLevels();
        }
    }
}
