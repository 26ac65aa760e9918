/*
 * Indexes InputState's axis tables, so values must run from zero without gaps.
 */
namespace MissionDrive.Platform.Core;

public enum GamepadAxis
{
    LeftStickX,
    LeftStickY,
    RightStickX,
    RightStickY,
    LeftTrigger,
    RightTrigger,
}
