/*
 * Selects the unit for displayed speeds; settings store member names, so renaming breaks saved
 * files.
 */
namespace MissionDrive.Game.State;

public enum SpeedUnit
{
    Kmh,
    Mph,
}
