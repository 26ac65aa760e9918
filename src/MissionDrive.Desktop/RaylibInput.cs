/*
 * Polls raylib once per call to Read and writes the result into the engine's InputState. Keys go
 * through a table built once at start-up, pairing the engine's codes with raylib's, and mouse and
 * gamepad buttons through similar ones. Read first empties raylib's queue of pressed keys, so that
 * a tap too short to be seen as held still counts, and then reports the current states.
 * PressedSincePoll keeps those presses for other code until the next Read.
 */
using System.Numerics;
using MissionDrive.Platform.Core;
using Raylib_cs;
using GamepadAxis = MissionDrive.Platform.Core.GamepadAxis;
using RlAxis = Raylib_cs.GamepadAxis;

namespace MissionDrive.Desktop;

/// <summary>Copies the window's keyboard, mouse and first gamepad into the engine's input each frame.</summary>
internal static class RaylibInput
{
    /// <summary>
    /// One row per engine key. The keypad's Enter is folded into Return inside Read instead of
    /// having a row, because a second row for Return would overwrite the state set by the first.
    /// </summary>
    private static readonly (KeyCode Ours, KeyboardKey Key)[] Keys = BuildKeys();

    private static readonly (KeyCode Ours, MouseButton Button)[] Mouse =
    [
        (KeyCode.Mouse0, MouseButton.Left), (KeyCode.Mouse1, MouseButton.Right), (KeyCode.Mouse2, MouseButton.Middle),
    ];

    private static readonly (KeyCode Ours, GamepadButton Button)[] Pad =
    [
        (KeyCode.GamepadA, GamepadButton.RightFaceDown), (KeyCode.GamepadB, GamepadButton.RightFaceRight),
        (KeyCode.GamepadX, GamepadButton.RightFaceLeft), (KeyCode.GamepadY, GamepadButton.RightFaceUp),
        (KeyCode.GamepadLeftShoulder, GamepadButton.LeftTrigger1), (KeyCode.GamepadRightShoulder, GamepadButton.RightTrigger1),
        (KeyCode.GamepadStart, GamepadButton.MiddleRight), (KeyCode.GamepadBack, GamepadButton.MiddleLeft),
        (KeyCode.GamepadDpadUp, GamepadButton.LeftFaceUp), (KeyCode.GamepadDpadDown, GamepadButton.LeftFaceDown),
        (KeyCode.GamepadDpadLeft, GamepadButton.LeftFaceLeft), (KeyCode.GamepadDpadRight, GamepadButton.LeftFaceRight),
    ];

    /// <summary>Keys that went down since the last poll, even ones already let go again (a quick tap).</summary>
    public static HashSet<KeyboardKey> PressedSincePoll { get; } = [];

    public static void Read(InputState input)
    {
        // Raylib's queue gives up a key as it is read and returns 0 once empty, so this loop takes
        // the presses away from anyone else calling GetKeyPressed afterwards; they should look in
        // this set.
        PressedSincePoll.Clear();
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            PressedSincePoll.Add((KeyboardKey)k);
        }

        foreach ((KeyCode ours, KeyboardKey key) in Keys)
        {
            if (PressedSincePoll.Contains(key) || ours == KeyCode.Return && PressedSincePoll.Contains(KeyboardKey.KpEnter))
            {
                // Down and up between two polls: report the press, then the state as it is now.
                input.SetKey(ours, true);
            }

            // For a key tapped and released between polls, this sets false right after the true
            // above, so the engine sees both changes in one frame. For a key still held it repeats
            // true.
            input.SetKey(ours, Raylib.IsKeyDown(key) || ours == KeyCode.Return && Raylib.IsKeyDown(KeyboardKey.KpEnter));
        }

        foreach ((KeyCode ours, MouseButton button) in Mouse)
        {
            input.SetKey(ours, Raylib.IsMouseButtonDown(button));
        }

        input.MousePosition = Raylib.GetMousePosition();
        input.AddScroll(Raylib.GetMouseWheelMove());
        input.WindowSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        // Only gamepad 0 is read. When it is missing, the buttons are set to up and the axes to 0
        // rather than skipped, so nothing stays held after the pad is unplugged mid-press.
        bool pad = Raylib.IsGamepadAvailable(0);
        input.GamepadConnected = pad;
        foreach ((KeyCode ours, GamepadButton button) in Pad)
        {
            input.SetKey(ours, pad && Raylib.IsGamepadButtonDown(0, button));
        }

        input.SetAxis(GamepadAxis.LeftStickX, pad ? Raylib.GetGamepadAxisMovement(0, RlAxis.LeftX) : 0);
        input.SetAxis(GamepadAxis.LeftStickY, pad ? Raylib.GetGamepadAxisMovement(0, RlAxis.LeftY) : 0);
        input.SetAxis(GamepadAxis.RightStickX, pad ? Raylib.GetGamepadAxisMovement(0, RlAxis.RightX) : 0);
        input.SetAxis(GamepadAxis.RightStickY, pad ? Raylib.GetGamepadAxisMovement(0, RlAxis.RightY) : 0);
        // Triggers rest at −1 and pull to +1; the engine wants 0 to 1.
        input.SetAxis(GamepadAxis.LeftTrigger, pad ? (Raylib.GetGamepadAxisMovement(0, RlAxis.LeftTrigger) + 1) / 2 : 0);
        // At rest (−1 + 1) / 2 gives 0, half pulled (0 + 1) / 2 gives 0.5, and fully pulled (1 +
        // 1) / 2 gives 1. The missing-pad case bypasses the formula, as a raw 0 would come out as
        // a half-pulled trigger.
        input.SetAxis(GamepadAxis.RightTrigger, pad ? (Raylib.GetGamepadAxisMovement(0, RlAxis.RightTrigger) + 1) / 2 : 0);

        // Typed text has its own queue, separate from the key presses, with layout and shift
        // already applied. Each entry is a Unicode code point, and one above U+FFFF becomes two
        // chars, hence a string and not a char.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            input.Type(char.ConvertFromUtf32(c));
        }
    }

    private static (KeyCode, KeyboardKey)[] BuildKeys()
    {
        // The three loops add the same offset to both enums, so letters, digits and function keys
        // must be consecutive and in the same order in each: k = 2 pairs the third letter of one
        // with the third of the other. Keys without such a run are listed by hand below.
        var keys = new List<(KeyCode, KeyboardKey)>();
        for (int k = 0; k < 26; k++)
        {
            keys.Add((KeyCode.A + k, KeyboardKey.A + k));
        }

        for (int k = 0; k < 10; k++)
        {
            keys.Add((KeyCode.Alpha0 + k, KeyboardKey.Zero + k));
        }

        for (int k = 0; k < 12; k++)
        {
            keys.Add((KeyCode.F1 + k, KeyboardKey.F1 + k));
        }

        keys.AddRange([
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
        ]);
        return keys.ToArray();
    }
}
