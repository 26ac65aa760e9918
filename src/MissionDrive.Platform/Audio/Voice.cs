namespace MissionDrive.Platform.Audio;

/// <summary>One clip being played by a source: its main clip, or a one-shot.</summary>
internal sealed class Voice(int id, AudioSource source, AudioClip clip, float scale, bool oneShot)
{
    public int Id { get; } = id;

    public AudioSource Source { get; } = source;

    public AudioClip Clip { get; } = clip;

    public float Scale { get; } = scale;

    public bool OneShot { get; } = oneShot;

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; set; }

    public bool Paused { get; set; }

    public bool Loop => !OneShot && Source.Loop;

    public float Volume => Source.Mute ? 0f : Math.Clamp(Source.Volume * Scale * AudioListener.Volume * AudioListener.GroupVolume(Source.Group), 0f, 1f);
}
