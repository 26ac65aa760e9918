using System.Numerics;
using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.UI;

/// <summary>
/// An on-screen wheel turned by dragging round its centre. It turns by as much as the pointer goes round from where
/// it took hold, so grabbing the rim anywhere does not make it jump, up to <see cref="MaxLock"/> either way; let go,
/// it springs back to the centre.
/// </summary>
public sealed class SteeringWheel : Selectable
{
    private float angle;

    // Holding the wheel at a point away from its centre; cleared when let go, so the next grab takes hold where it lands.
    private bool anchored;

    // The pointer's last position used, from the centre in wheel radii (so resizing the window mid-drag changes nothing).
    private Vector2 lastPointer;

    /// <summary>How far the wheel turns either way, in degrees.</summary>
    public float MaxLock { get; set; } = 135f;

    /// <summary>How fast the wheel returns to the centre once let go, in degrees per second.</summary>
    public float ReturnSpeed { get; set; } = 360f;

    /// <summary>
    /// Pointer moves that pass closer to the centre than this, in wheel radii, do not turn the wheel: there the angle
    /// round the centre swings wildly with the least movement, and a drag straight through it would flip the wheel.
    /// </summary>
    public float DeadRadius { get; set; } = 0.2f;

    /// <summary>Drawn turned with the wheel.</summary>
    public List<Image> TurnedImages { get; } = [];

    /// <summary>The wheel's angle in degrees, clockwise on screen (to the right) positive.</summary>
    public float Angle
    {
        get => angle;
        set
        {
            float lockDegrees = Math.Abs(MaxLock);
            angle = float.IsFinite(value) ? Math.Clamp(value, -lockDegrees, lockDegrees) : 0f;
            UpdateVisuals();
        }
    }

    /// <summary>The angle as a fraction of full lock: −1 full left to 1 full right.</summary>
    public float Value => MaxLock == 0f ? 0f : angle / Math.Abs(MaxLock);

    /// <summary>Pressed and not yet let go.</summary>
    public bool IsHeld => IsInteractable && Engine.IsRunning && Engine.Current.GetSystem<UiSystem>()?.Pressed == this;

    protected internal override void OnDrag(Vector2 screenPoint, Rect screenRect)
    {
        float radius = Math.Min(screenRect.Width, screenRect.Height) / 2f;
        if (!IsInteractable || radius <= 0f)
        {
            return;
        }

        // Near the centre the angle swings wildly with the least movement, and a drag across it (even one jumping over
        // it between two frames) would flip the wheel: there the wheel stays put and takes hold afresh beyond.
        Vector2 pointer = (screenPoint - screenRect.Center) / radius;
        if (!anchored || DistanceFromCentre(lastPointer, pointer) < DeadRadius)
        {
            lastPointer = pointer;
            anchored = true;
            return;
        }

        // Atan2 grows clockwise on screen, as y grows downward.
        float turned = MathF.Atan2(pointer.Y, pointer.X) - MathF.Atan2(lastPointer.Y, lastPointer.X);
        turned = MathF.IEEERemainder(turned, MathF.Tau);
        lastPointer = pointer;
        Angle = angle + turned * 180f / MathF.PI;
    }

    protected internal override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    protected internal override void Update()
    {
        if (IsHeld)
        {
            return;
        }

        anchored = false;

        // Real time, not game time: the wheel is in the player's hand rather than in the world, so a paused game lets go
        // of it too, and play resumes with the wheel straight instead of frozen mid-turn.
        float step = Math.Abs(ReturnSpeed) * Time.UnscaledDeltaTime;
        if (angle != 0f)
        {
            Angle = Math.Abs(angle) <= step ? 0f : angle - MathF.Sign(angle) * step;
        }
    }

    protected internal override void OnDisable()
    {
        anchored = false;
        Angle = 0f;
    }

    /// <summary>How close the straight line from <paramref name="a"/> to <paramref name="b"/> passes to the centre.</summary>
    private static float DistanceFromCentre(Vector2 a, Vector2 b)
    {
        Vector2 along = b - a;
        float lengthSquared = along.LengthSquared();
        float t = lengthSquared > 0f ? Math.Clamp(-Vector2.Dot(a, along) / lengthSquared, 0f, 1f) : 0f;
        return (a + along * t).Length();
    }

    private void UpdateVisuals()
    {
        foreach (Image image in TurnedImages)
        {
            image.Rotation = angle;
        }
    }
}
