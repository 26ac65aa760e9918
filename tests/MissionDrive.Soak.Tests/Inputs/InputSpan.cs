using System.Globalization;

namespace MissionDrive.Soak.Tests.Inputs;

/// <summary>
/// A stretch of driving: the keys held for <see cref="Seconds"/>, the run keys tapped as it starts, and, with the
/// autopilot on, whether the player takes the wheel from it for the span instead of adding keys to its own.
/// </summary>
public readonly record struct InputSpan(DrivingKeys Keys, RunTaps Taps, float Seconds, bool TakeOver = false)
{
    public override string ToString()
    {
        var parts = new List<string>();
        foreach (DrivingKeys key in Enum.GetValues<DrivingKeys>())
        {
            if (key != DrivingKeys.None && Keys.HasFlag(key))
            {
                parts.Add(key.ToString().ToLowerInvariant());
            }
        }

        string held = parts.Count > 0 ? string.Join("+", parts) : "nothing";
        string taps = (Taps.HasFlag(RunTaps.Upright) ? " tap U" : "") + (Taps.HasFlag(RunTaps.CheckpointReturn) ? " tap K" : "");
        return string.Create(CultureInfo.InvariantCulture, $"{Seconds:0.0} s {(TakeOver ? "take over: " : "")}{held}{taps}");
    }
}
