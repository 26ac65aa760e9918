using CsCheck;

namespace MissionDrive.Soak.Tests.Inputs;

/// <summary>
/// The generated drives: lists of spans of 0.1 to 3 s, driven in order and again from the first when the list runs
/// out, so a short list still drives a whole run. A key is held when its die rolls high, so smaller rolls (what
/// shrinking goes for) hold fewer keys; shorter lists and shorter spans shrink first.
/// </summary>
public static class SpanGenerators
{
    public const int MaxSpans = 40;

    /// <summary>Any mix of the driving keys, with now and then a tap on U or K.</summary>
    public static Gen<InputSpan> RandomSpan { get; } = Gen.Select(Gen.Int[0, 99].Array[8], Tenths, (dice, tenths) => new InputSpan(
        Held(dice[0], 60, DrivingKeys.Throttle) | Held(dice[1], 20, DrivingKeys.Brake) | Held(dice[2], 30, DrivingKeys.Left)
        | Held(dice[3], 30, DrivingKeys.Right) | Held(dice[4], 10, DrivingKeys.Handbrake) | Held(dice[5], 20, DrivingKeys.Boost),
        Taps(dice[6], 6, dice[7], 4), tenths / 10f));

    /// <summary>
    /// Mostly the autopilot driving with the odd key of the player's on top; a quarter of the spans the player takes
    /// the wheel for full throttle forwards or backwards, straight or on full lock either way.
    /// </summary>
    public static Gen<InputSpan> PerturbedSpan { get; } = Gen.Frequency(
        (3, Gen.Select(Gen.Int[0, 99].Array[8], Tenths, (dice, tenths) => new InputSpan(
            Held(dice[0], 8, DrivingKeys.Brake) | Held(dice[1], 8, DrivingKeys.Handbrake) | Held(dice[2], 12, DrivingKeys.Boost)
            | Held(dice[3], 6, DrivingKeys.Left) | Held(dice[4], 6, DrivingKeys.Right) | Held(dice[5], 6, DrivingKeys.Throttle),
            Taps(dice[6], 4, dice[7], 3), tenths / 10f))),
        (1, Gen.Select(Gen.Int[0, 5], Gen.Int[0, 99], Tenths, (way, boost, tenths) => new InputSpan(
            (way < 3 ? DrivingKeys.Throttle : DrivingKeys.Brake) | (way % 3) switch { 1 => DrivingKeys.Left, 2 => DrivingKeys.Right, _ => DrivingKeys.None }
            | Held(boost, 30, DrivingKeys.Boost),
            RunTaps.None, tenths / 10f, TakeOver: true))));

    public static Gen<InputSpan[]> Drive(Gen<InputSpan> span) => span.Array[1, MaxSpans];

    private static Gen<int> Tenths => Gen.Int[1, 30];

    private static DrivingKeys Held(int die, int percent, DrivingKeys key) => die >= 100 - percent ? key : DrivingKeys.None;

    private static RunTaps Taps(int uprightDie, int uprightPercent, int returnDie, int returnPercent) =>
        (uprightDie >= 100 - uprightPercent ? RunTaps.Upright : RunTaps.None) | (returnDie >= 100 - returnPercent ? RunTaps.CheckpointReturn : RunTaps.None);
}
