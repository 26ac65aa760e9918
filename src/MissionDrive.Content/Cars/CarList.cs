namespace MissionDrive.Content.Cars;

/// <summary>What the cars file holds: the cars by car index, and each car's paint at the same index.</summary>
public sealed record CarList(IReadOnlyList<CarEntry> Cars, IReadOnlyList<CarPaint> Paints);
