/*
 * Turns the figures HandlingRig.Measure returns into text and measures nothing itself. Program
 * prints the Format block for a person and, for catalogue cars, the Measured line as a JSON member
 * to paste. Numbers follow the current culture, so Program sets the invariant one first; a decimal
 * comma would break the JSON.
 */
using System.Text;

namespace MissionDrive.HandlingSheet;

/// <summary>One car's figures as a few lines a person reads at a glance.</summary>
public static class SheetText
{
    /// <summary>The figures the showroom's bars read, as the cars file's "measured" member.</summary>
    public static string Measured(HandlingFigures f) =>
        $"\"measured\": {{ \"zeroTo100Seconds\": {f.ZeroTo100Seconds:0.00}, \"topSpeedKmh\": {f.TopSpeedKmh:0.0}, \"lateralG\": {f.FullLock[2].LateralG:0.000}, \"brakingMetres\": {f.BrakingMetres:0.00} }}";

    /// <summary>
    /// Speeds and sizes written out in the labels, such as the 2 m drop or the 15 cm kerb, repeat
    /// constants in HandlingRig and must change with them. A speed the car never reached arrives as
    /// NaN and prints as such.
    /// </summary>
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

        // The share is full-lock radius over half-lock radius: 24 m against 40 m gives 0.6,
        // printed as 60 %.
        s.AppendLine($"  half lock at 80 km/h gives {f.HalfLockShare * 100f:0} % of the full-lock turn");
        foreach (HandlingFigures.Kerb k in f.Kerbs)
        {
            // The rig watches 100 steps of 0.02 s, so neither airborne time can pass 2.00 s.
            s.AppendLine($"  15 cm kerb at {k.SpeedKmh:0} km/h: all wheels up {k.AllAirborneSeconds:0.00} s, any wheel up {k.AnyAirborneSeconds:0.00} s, peak {k.PeakG:0.0} g");
        }

        s.AppendLine($"  2 m drop: peak {f.DropPeakG:0.0} g, {(f.DropBottomedOut ? "bottomed out" : "suspension held")}");
        s.AppendLine($"  handbrake turn at 50 km/h: {f.HandbrakeYawDegrees:0} deg");
        s.AppendLine($"  peak body roll at full lock, 60 km/h: {f.PeakRollDegrees:0.0} deg; body roll at {HandlingRig.RollLateralG:0.0} g: {f.RollDegrees:0.0} deg");
        foreach (HandlingFigures.ShapePass p in f.Shapes)
        {
            s.AppendLine($"  {p.Part} at {p.SpeedKmh:0} km/h: clearance {p.ClearanceMetres * 100f:0} cm, {p.BodyContacts} body contacts, travel {p.TravelShare * 100f:0} %, peak {p.PeakG:0.0} g over 0.1 s");
        }

        foreach (HandlingFigures.KerbPositions k in f.KerbsMet)
        {
            s.AppendLine($"  50 cm deep kerb at {k.SpeedKmh:0} km/h: all four wheels on it at {k.AllWheelsMet} of 6 places, {k.WheelsMissed} wheel passes missed it");
        }

        foreach (HandlingFigures.HandbrakePull p in f.HandbrakePulls)
        {
            // The settle time is the last moment the yaw rate was still at or above the limit
            // within 3 s of coasting, so 3.00 means the car was not caught.
            s.AppendLine($"  {p.Seconds:0.0} s handbrake pull at 60 km/h, let go {(p.Countersteer ? "countersteering" : "steering centred")}: turn {p.TurnDegrees:0} deg, " +
                $"yaw {p.YawRateAtRelease:0} deg/s at the release, under {HandlingRig.CaughtYawRate:0} deg/s after {p.SettleSeconds:0.00} s");
        }

        HandlingFigures.DriftHold d = f.Drift;
        // A drift never held within the band prints as zeros throughout.
        s.AppendLine($"  drift held {d.HeldSeconds:0.0} s at {d.MeanAngleDegrees:0} deg mean, {d.LeastKmh:0}-{d.MostKmh:0} km/h");
        // Append leaves the last line open, as the caller's WriteLine ends it.
        s.Append("  rear slide at full lock for 10 s: ");
        s.Append(string.Join(", ", f.FullLockSlips.Select(l => $"{l.RearSlideDegrees:0.0} deg at {l.SpeedKmh:0}")));
        return s.ToString();
    }
}
