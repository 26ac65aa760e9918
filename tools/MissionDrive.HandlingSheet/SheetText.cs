using System.Text;

namespace MissionDrive.HandlingSheet;

/// <summary>One car's figures as a few lines a person reads at a glance.</summary>
public static class SheetText
{
    public static string Format(HandlingFigures f)
    {
        var s = new StringBuilder();
        s.AppendLine($"== {f.Car}");
        s.AppendLine($"  0-50 {f.ZeroTo50Seconds:0.00} s   0-100 {f.ZeroTo100Seconds:0.00} s   top {f.TopSpeedKmh:0} km/h");
        s.AppendLine($"  100-0 braking {f.BrakingMetres:0.0} m at {f.BrakingG:0.00} g; on the handbrake alone {f.HandbrakeStopMetres:0} m at {f.HandbrakeStopG:0.00} g");
        foreach (HandlingFigures.Turn t in f.FullLock)
        {
            s.AppendLine($"  full lock at {t.SpeedKmh:0} km/h: radius {t.RadiusMetres:0.0} m, {t.LateralG:0.00} g, slide front {t.FrontSlip:0.00} / rear {t.RearSlip:0.00} m/s");
        }

        s.AppendLine($"  half lock at 80 km/h gives {f.HalfLockShare * 100f:0} % of the full-lock turn");
        foreach (HandlingFigures.Kerb k in f.Kerbs)
        {
            s.AppendLine($"  15 cm kerb at {k.SpeedKmh:0} km/h: all wheels up {k.AllAirborneSeconds:0.00} s, any wheel up {k.AnyAirborneSeconds:0.00} s, peak {k.PeakG:0.0} g");
        }

        s.AppendLine($"  2 m drop: peak {f.DropPeakG:0.0} g, {(f.DropBottomedOut ? "bottomed out" : "suspension held")}");
        s.AppendLine($"  handbrake turn at 50 km/h: {f.HandbrakeYawDegrees:0} deg");
        s.Append($"  peak body roll at full lock, 60 km/h: {f.PeakRollDegrees:0.0} deg");
        return s.ToString();
    }
}
