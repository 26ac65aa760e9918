namespace MissionDrive.Content.Cars;

/// <summary>
/// What the handling sheet measured of a car, kept in the cars file so the showroom's bars show how the car drives
/// without driving it: the sheet prints these for each car, and a test holds the file to the sheet.
/// </summary>
public readonly record struct CarMeasures(float ZeroTo100Seconds, float TopSpeedKmh, float LateralG, float BrakingMetres);
