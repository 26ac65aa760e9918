/*
 * Names the Euler axis ObjectRotator spins, with X as its fallback.
 */
namespace MissionDrive.Game.Util;

public enum Axis
{
    X = 0,
    Y = 1,
    Z = 2,
}
