using MissionDrive.Platform.Audio;
using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.Vehicles;

/// <summary>
/// The looping engine note of the <see cref="CarController"/> on its object: the pitch follows the revs, the volume
/// the throttle (or the revs, when they are higher), each between its limits. Silent while the car is switched off.
/// </summary>
public sealed class EngineSound : Behaviour
{
    private static AudioClip? defaultClip;

    private CarController? car;
    private AudioSource? source;
    private bool sounding;

    public float MinVolume { get; set; } = 0.3f;

    public float MaxVolume { get; set; } = 1f;

    public float MinPitch { get; set; } = 0.7f;

    public float MaxPitch { get; set; } = 1.9f;

    /// <summary>The note to loop; a synthesised one unless set before the car starts.</summary>
    public AudioClip? Clip { get; set; }

    public float Pitch { get; private set; }

    public float Volume { get; private set; }

    /// <summary>The source that plays the note, made when the car starts.</summary>
    public AudioSource? Source => source;

    protected internal override void Awake() => car = GetComponent<CarController>();

    protected internal override void Start()
    {
        var holder = new GameObject("Engine Sound");
        holder.Transform.SetParent(Transform, keepWorldPose: false);
        source = holder.AddComponent<AudioSource>();
        source.Clip = Clip ??= defaultClip ??= ClipSynth.EngineLoop("Engine");
        source.Loop = true;
        source.Priority = 20;
        Follow();
    }

    protected internal override void OnEnable() => Follow();

    protected internal override void OnDisable()
    {
        sounding = false;
        if (source is { IsDestroyed: false })
        {
            source.Stop();
        }
    }

    protected internal override void Update() => Follow();

    private void Follow()
    {
        if (source is not { IsDestroyed: false } || car is null)
        {
            return;
        }

        bool wanted = car.IsActiveAndEnabled && IsActiveAndEnabled;
        if (!wanted)
        {
            if (sounding)
            {
                sounding = false;
                source.Stop();
            }

            return;
        }

        float rev = car.Revs;
        float pitch = MinPitch + (MaxPitch - MinPitch) * rev;
        float effort = Math.Clamp(Math.Max(car.AppliedInput.Throttle, rev * 0.6f), 0f, 1f);
        float low = Math.Min(MinVolume, MaxVolume);
        float volume = low + (MaxVolume - low) * effort;

        // The revs change once a physics step, not every frame: pass only changes on to the sound device.
        if (!sounding || pitch != Pitch || volume != Volume)
        {
            Pitch = pitch;
            Volume = volume;
            source.Pitch = pitch;
            source.Volume = volume;
        }

        if (!sounding)
        {
            sounding = true;
            source.Play();
        }
    }
}
