using System.Numerics;
using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.UI;

/// <summary>Moves one property of its widget from one value to another over a time, and can be paused and resumed.</summary>
public sealed class Tween : Behaviour
{
    private float elapsed;

    public TweenProperty Property { get; set; } = TweenProperty.Scale;

    public Vector3 From { get; set; } = Vector3.One;

    public Vector3 To { get; set; } = Vector3.One;

    public float Duration { get; set; } = 1f;

    public Ease Ease { get; set; } = Ease.InOutSine;

    public TweenLoop Loop { get; set; } = TweenLoop.Once;

    /// <summary>Runs on real time, so it keeps moving while the game is frozen (result panels).</summary>
    public bool UnscaledTime { get; set; } = true;

    public bool PlayOnStart { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Called when a <see cref="TweenLoop.Once"/> tween reaches its end.</summary>
    public Action? OnComplete { get; set; }

    /// <summary>Where in the animation it is now, 0 to 1 before easing.</summary>
    public float Progress { get; private set; }

    public void Play() => IsPlaying = true;

    public void Pause() => IsPlaying = false;

    /// <summary>Back to the start, and plays.</summary>
    public void Restart()
    {
        elapsed = 0f;
        Progress = 0f;
        Apply(0f);
        IsPlaying = true;
    }

    protected internal override void Start()
    {
        if (PlayOnStart)
        {
            Restart();
        }
    }

    protected internal override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        elapsed += UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        float length = Math.Max(1e-4f, Duration);
        float t;
        switch (Loop)
        {
            case TweenLoop.Once:
                t = Math.Min(1f, elapsed / length);
                break;
            case TweenLoop.Restart:
                t = elapsed % length / length;
                break;
            default:
                float cycle = elapsed % (2 * length) / length;
                t = cycle <= 1f ? cycle : 2f - cycle;
                break;
        }

        Progress = t;
        Apply(t);
        if (Loop == TweenLoop.Once && t >= 1f)
        {
            IsPlaying = false;
            OnComplete?.Invoke();
        }
    }

    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
        Ease.OutQuad => 1f - (1f - t) * (1f - t),
        Ease.OutBack => 1f + 2.70158f * MathF.Pow(t - 1f, 3) + 1.70158f * MathF.Pow(t - 1f, 2),
        _ => t,
    };

    private void Apply(float t)
    {
        Vector3 v = Vector3.Lerp(From, To, Evaluate(Ease, t));
        switch (Property)
        {
            case TweenProperty.Position when GetComponent<RectTransform>() is { } rt:
                rt.AnchoredPosition = new Vector2(v.X, v.Y);
                break;
            case TweenProperty.Scale:
                Transform.LocalScale = v;
                break;
            case TweenProperty.Alpha when GetComponent<Graphic>() is { } g:
                g.Color = g.Color.WithAlpha(v.X);
                break;
        }
    }
}
