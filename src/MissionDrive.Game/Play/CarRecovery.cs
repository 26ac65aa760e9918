using System.Collections;
using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Game.Play;

/// <summary>Why a car was put back.</summary>
public enum RecoveryCause
{
    LeftTheWorld,
    UpsideDown,
    Stuck,
}

/// <summary>
/// Puts the player's car back when a run cannot go on from where it is: it has left the level's ground (over the
/// wall, into the catch volume below), lies on its roof or side, or sits stuck off its wheels. After a short fade
/// the car stands at rest at the last checkpoint (or the start), facing the way the marker faces. It is not the
/// player's checkpoint return: that stays unspent, and the clock runs by its own rules.
/// </summary>
public sealed class CarRecovery : MonoBehaviour
{
    /// <summary>Seconds of each half of the fade: to black, then back.</summary>
    public const float FadeSeconds = 0.3f;

    public GamePlayManager? Manager;

    public Brenik_GameController? Controller;

    /// <summary>Half the width and length of the ground, centred on the origin; zero leaves the area unchecked.</summary>
    public Vector2 AreaHalfSize;

    /// <summary>Below this height the car has left the world, whatever its place.</summary>
    public float FloorHeight = -4f;

    /// <summary>The full-screen cover the fade darkens; none puts the car back at once.</summary>
    public Image? Fade;

    /// <summary>Seconds the car may be outside the area before it is put back (it may be coming down inside again).</summary>
    public float OutsideDelay = 1f;

    public float UpsideDownDelay = 3f;

    public float StuckDelay = 4f;

    private float outside;
    private float upsideDown;
    private float stuck;
    private bool recovering;

    /// <summary>Times a car has been put back in this run.</summary>
    public int Recoveries { get; private set; }

    public bool Recovering => recovering;

    /// <summary>The catch volume's report: the car has fallen out of the world.</summary>
    public void CarLeftTheWorld(GameObject car)
    {
        if (Manager?.PlayerCar == car)
        {
            Recover(RecoveryCause.LeftTheWorld);
        }
    }

    /// <summary>Fades out, puts the car back at the respawn place, fades in; ignored while one is under way or the run is over.</summary>
    public void Recover(RecoveryCause cause)
    {
        if (recovering || !RunOpen())
        {
            return;
        }

        recovering = true;
        StartCoroutine(PutBack(cause));
    }

    protected override void FixedUpdate()
    {
        if (recovering || !RunOpen() || Manager?.Car is not { Body: not null } car)
        {
            (outside, upsideDown, stuck) = (0f, 0f, 0f);
            return;
        }

        float dt = Time.DeltaTime;
        Vector3 p = car.Body.Position;
        bool gone = p.Y < FloorHeight || !float.IsFinite(p.X + p.Y + p.Z)
            || AreaHalfSize.X > 0f && (MathF.Abs(p.X) > AreaHalfSize.X || MathF.Abs(p.Z) > AreaHalfSize.Y);
        outside = gone ? outside + dt : 0f;

        // On its roof or side and hardly moving: a car rolling over and back onto its wheels is left alone.
        bool slow = car.Body.Velocity.LengthSquared() < 3f * 3f;
        upsideDown = car.Transform.Up.Y < 0.35f && slow ? upsideDown + dt : 0f;

        // High-centred on a kerb or a prop, its wheels in the air, going nowhere.
        stuck = car.GroundedWheels < 2 && car.Body.Velocity.LengthSquared() < 0.5f * 0.5f && car.Transform.Up.Y >= 0.35f ? stuck + dt : 0f;

        if (outside > OutsideDelay || p.Y < FloorHeight)
        {
            Recover(RecoveryCause.LeftTheWorld);
        }
        else if (upsideDown > UpsideDownDelay)
        {
            Recover(RecoveryCause.UpsideDown);
        }
        else if (stuck > StuckDelay)
        {
            Recover(RecoveryCause.Stuck);
        }
    }

    private IEnumerator PutBack(RecoveryCause cause)
    {
        for (float t = 0f; t < FadeSeconds && Fade is not null; t += Time.DeltaTime)
        {
            Cover(t / FadeSeconds);
            yield return null;
        }

        Cover(1f);
        (outside, upsideDown, stuck) = (0f, 0f, 0f);
        if (RunOpen() && Manager?.Car is { } car && Manager.PlayerCar?.GetComponent<CollisionCheck>() is { } check)
        {
            car.PlaceAtRest(check.respawnPos, CarHeading.Of(check.respawnRot));
            Recoveries++;
            Debug.Log($"Car put back at the last checkpoint: {Words(cause)}.");
            Manager.SnapCameras();
        }

        for (float t = 0f; t < FadeSeconds && Fade is not null; t += Time.DeltaTime)
        {
            Cover(1f - t / FadeSeconds);
            yield return null;
        }

        Cover(0f);
        recovering = false;
    }

    private bool RunOpen() => Controller is null || Controller.State == RunState.Open;

    private void Cover(float amount)
    {
        if (Fade is null)
        {
            return;
        }

        Fade.Color = Fade.Color with { A = Math.Clamp(amount, 0f, 1f) };
        Fade.GameObject.SetActive(amount > 0f);
    }

    private static string Words(RecoveryCause cause) => cause switch
    {
        RecoveryCause.LeftTheWorld => "it left the world",
        RecoveryCause.UpsideDown => "it lay upside down",
        _ => "it was stuck",
    };
}
