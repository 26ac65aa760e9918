using System.Globalization;

namespace MissionDrive.Soak.Tests.Running;

/// <summary>An invariant a run broke: which one, what was seen, and when.</summary>
public sealed record Breach(string Invariant, string Detail, long Frame, double GameSeconds)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Invariant} at frame {Frame} ({GameSeconds:0.00} s of game time): {Detail}");
}
