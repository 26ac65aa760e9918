namespace MissionDrive.Platform.Core;

/// <summary>What the player drives the game with, as told by the input used last.</summary>
public enum InputDevice
{
    /// <summary>The mouse, or a finger on a touch screen (the system hands touches over as the pointer).</summary>
    Pointer,

    Keyboard,

    Gamepad,
}
