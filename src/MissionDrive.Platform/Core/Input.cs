using System.Numerics;

namespace MissionDrive.Platform.Core;

/// <summary>The game's view of the keyboard, mouse and gamepad for the current frame.</summary>
public static class Input
{
    private static InputState State => Engine.Current.Input;

    public static bool GetKey(KeyCode key) => State.IsHeld(key);

    public static bool GetKeyDown(KeyCode key) => State.WasPressed(key);

    public static bool GetKeyUp(KeyCode key) => State.WasReleased(key);

    public static bool GetMouseButton(int button) => State.IsHeld(KeyCode.Mouse0 + button);

    public static bool GetMouseButtonDown(int button) => State.WasPressed(KeyCode.Mouse0 + button);

    public static bool GetMouseButtonUp(int button) => State.WasReleased(KeyCode.Mouse0 + button);

    public static Vector2 MousePosition => State.MousePosition;

    /// <summary>Wheel notches this frame, positive when scrolled up.</summary>
    public static float MouseScrollDelta => State.ScrollDelta;

    public static float GetAxis(GamepadAxis axis) => State.GetAxis(axis);

    public static bool GamepadConnected => State.GamepadConnected;

    /// <summary>The device the player used last (the pointer, the keys or a pad).</summary>
    public static InputDevice LastDevice => State.LastDevice;
}
