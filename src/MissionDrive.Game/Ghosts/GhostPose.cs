using System.Numerics;

namespace MissionDrive.Game.Ghosts;

/// <summary>Where the car stood at a moment of the run's clock (seconds from GO), and how far its front wheels were turned.</summary>
public readonly record struct GhostPose(float Time, Vector3 Position, Quaternion Rotation, float SteerDegrees);
