/*
 * Turns a key code into a short label through one switch, whose arms are tried from the top, so
 * exact names come before the general rules.
 */
using MissionDrive.Platform.Core;

namespace MissionDrive.Content.Scenes.Settings;

/// <summary>Short names of keys and pad buttons as the settings show them.</summary>
public static class KeyNames
{
    /// <summary>
    /// GamepadLeftShoulder meets its own arm and gives "Pad LB"; below the Gamepad rule it would
    /// give "Pad LeftShoulder". Digits are the distance from Alpha0, so Alpha7 gives "7", which
    /// relies on those codes being consecutive.
    /// </summary>
    public static string Of(KeyCode key) => key switch
    {
        KeyCode.None => "-",
        KeyCode.UpArrow => "Up",
        KeyCode.DownArrow => "Down",
        KeyCode.LeftArrow => "Left",
        KeyCode.RightArrow => "Right",
        KeyCode.LeftShift => "L Shift",
        KeyCode.RightShift => "R Shift",
        KeyCode.LeftControl => "L Ctrl",
        KeyCode.RightControl => "R Ctrl",
        KeyCode.LeftAlt => "L Alt",
        KeyCode.RightAlt => "R Alt",
        KeyCode.Backspace => "Backsp.",
        KeyCode.GamepadLeftShoulder => "Pad LB",
        KeyCode.GamepadRightShoulder => "Pad RB",
        KeyCode.GamepadDpadUp => "Pad Up",
        KeyCode.GamepadDpadDown => "Pad Down",
        KeyCode.GamepadDpadLeft => "Pad Left",
        KeyCode.GamepadDpadRight => "Pad Right",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ when key.ToString().StartsWith("Gamepad", StringComparison.Ordinal) => "Pad " + key.ToString()["Gamepad".Length..],
        _ => key.ToString(),
    };
}
