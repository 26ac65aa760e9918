namespace MissionDrive.Content.Levels.Generation;

/// <summary>
/// Gold and silver from the autopilot's time: gold a tenth above it and silver a third above, each rounded up to
/// the half second, so gold is always reachable by a driver as good as the autopilot and a small change in the
/// physics does not at once push a gold under the autopilot's time.
/// </summary>
public static class MedalThresholds
{
    public const float GoldMargin = 1.10f;
    public const float SilverMargin = 1.35f;

    public static (float Gold, float Silver) From(float autopilotSeconds) =>
        (HalfUp(autopilotSeconds * GoldMargin), HalfUp(autopilotSeconds * SilverMargin));

    private static float HalfUp(float seconds) => MathF.Ceiling(seconds * 2f - 1e-3f) / 2f;
}
