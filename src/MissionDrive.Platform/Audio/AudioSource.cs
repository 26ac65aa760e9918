using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.Audio;

/// <summary>Plays a clip (looped or once) and one-shot clips over it, at a volume and pitch.</summary>
public sealed class AudioSource : Behaviour
{
    private float volume = 1f;
    private float pitch = 1f;
    private bool mute;
    private AudioGroup group;
    private Voice? main;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    /// <summary>0 is the most important, 256 the least; the least important voice gives way when too many play.</summary>
    public int Priority { get; set; } = 128;

    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            Levels();
        }
    }

    /// <summary>Playback speed, which raises or lowers the tone (engine sounds).</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 4f) : 1f;
            Levels();
        }
    }

    /// <summary>Music or effects: the source also follows that group's volume on the listener.</summary>
    public AudioGroup Group
    {
        get => group;
        set
        {
            group = value;
            Levels();
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            Levels();
        }
    }

    /// <summary>The main clip is playing (held by the global pause counts as playing).</summary>
    public bool IsPlaying => main is not null && System.IsLive(main) && !main.Paused;

    /// <summary>Seconds into the main clip.</summary>
    public float Time => main is not null && System.IsLive(main) ? main.Position : 0f;

    private static AudioSystem System => AudioSystem.Ensure();

    /// <summary>Starts the main clip from the beginning.</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        if (main is not null)
        {
            System.Remove(main);
        }

        main = System.Start(this, Clip, 1f, oneShot: false);
    }

    /// <summary>Plays a clip once over whatever is playing, at a share of the source's volume.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (IsActiveAndEnabled)
        {
            System.Start(this, clip, Math.Clamp(volumeScale, 0f, 1f), oneShot: true);
        }
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        main = null;
        if (Engine.IsRunning)
        {
            System.StopAll(this);
        }
    }

    public void Pause()
    {
        if (main is not null && System.IsLive(main))
        {
            System.SetPaused(main, true);
        }
    }

    public void UnPause()
    {
        if (main is not null && System.IsLive(main))
        {
            System.SetPaused(main, false);
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    private void Levels()
    {
        if (Engine.IsRunning)
        {
            Engine.Current.GetSystem<AudioSystem>()?.ApplyLevels(this);
        }
    }
}
