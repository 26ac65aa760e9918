using System.Numerics;

namespace MissionDrive.Platform.Core;

/// <summary>
/// What the host reports of the devices: keys held, the pointer and gamepad axes. The engine turns the
/// changes reported between two frames into that frame's presses and releases.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] pressedSince = new bool[KeyCount];
    private readonly bool[] releasedSince = new bool[KeyCount];
    private readonly bool[] pressed = new bool[KeyCount];
    private readonly bool[] released = new bool[KeyCount];
    private readonly float[] axes = new float[Enum.GetValues<GamepadAxis>().Length];
    private readonly bool[] axisPushed = new bool[Enum.GetValues<GamepadAxis>().Length];
    private Vector2 lastPointer;
    private float pointerTravel;

    /// <summary>Window pixels the pointer must travel, after the keys or a pad were used, to count as the pointer's turn: a nudged mouse is not a player reaching for it.</summary>
    public const float PointerTravel = 24f;

    /// <summary>How far a stick or trigger must be pushed to count as the pad's turn.</summary>
    public const float AxisPush = 0.5f;

    /// <summary>Pointer position in window pixels, origin at the top left.</summary>
    public Vector2 MousePosition { get; set; }

    public Vector2 WindowSize { get; set; } = new(1280, 720);

    public bool GamepadConnected { get; set; }

    /// <summary>
    /// The device the player used last: a click, a scroll or a pointer moved some way; a key; a pad button or a stick
    /// pushed. A new game starts with the pointer, as nothing has been pressed yet.
    /// </summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Pointer;

    /// <summary>Text typed since the last frame (for text fields).</summary>
    public string TypedText { get; private set; } = string.Empty;

    private string typedSince = string.Empty;

    private float scrollSince;

    /// <summary>Mouse wheel notches turned since the last frame, positive away from the player (scroll up).</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Reports wheel notches; several reports before a frame add up.</summary>
    public void AddScroll(float notches)
    {
        if (float.IsFinite(notches))
        {
            scrollSince += notches;
        }
    }

    /// <summary>Reports a key; a code the engine does not know is ignored rather than read past the tables.</summary>
    public void SetKey(KeyCode key, bool down)
    {
        int k = (int)key;
        if (!Known(k))
        {
            return;
        }

        if (down && !held[k])
        {
            pressedSince[k] = true;
        }
        else if (!down && held[k])
        {
            releasedSince[k] = true;
        }

        held[k] = down;
    }

    public void Type(string text) => typedSince += text;

    public void SetAxis(GamepadAxis axis, float value)
    {
        if ((uint)axis < (uint)axes.Length)
        {
            axes[(int)axis] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
        }
    }

    // Codes come from hand-edited files too: one the engine does not know reads as never held.
    public bool IsHeld(KeyCode key) => Known((int)key) && held[(int)key];

    /// <summary>The key went down since the previous frame (a tap between two frames counts too).</summary>
    public bool WasPressed(KeyCode key) => Known((int)key) && pressed[(int)key];

    public bool WasReleased(KeyCode key) => Known((int)key) && released[(int)key];

    public float GetAxis(GamepadAxis axis) => (uint)axis < (uint)axes.Length ? axes[(int)axis] : 0f;

    /// <summary>Lets go of everything, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        for (int k = 0; k < KeyCount; k++)
        {
            SetKey((KeyCode)k, false);
        }

        Array.Clear(axes);
    }

    private static bool Known(int key) => (uint)key < (uint)KeyCount;

    internal void BeginFrame()
    {
        Array.Copy(pressedSince, pressed, KeyCount);
        Array.Copy(releasedSince, released, KeyCount);
        Array.Clear(pressedSince);
        Array.Clear(releasedSince);
        TypedText = typedSince;
        typedSince = string.Empty;
        ScrollDelta = scrollSince;
        scrollSince = 0f;
        NoteDevice();
    }

    /// <summary>Which device this frame's presses, pushes and pointer moves came from; the pointer wins a tie, as it is the one that shows the on-screen controls.</summary>
    private void NoteDevice()
    {
        InputDevice? used = null;
        for (int k = 0; k < KeyCount; k++)
        {
            if (pressed[k])
            {
                used = Max(used, DeviceOf((KeyCode)k));
            }
        }

        for (int a = 0; a < axes.Length; a++)
        {
            bool pushed = MathF.Abs(axes[a]) > AxisPush;
            if (pushed && !axisPushed[a])
            {
                used = Max(used, InputDevice.Gamepad);
            }

            axisPushed[a] = pushed;
        }

        pointerTravel += Vector2.Distance(lastPointer, MousePosition);
        lastPointer = MousePosition;
        if (ScrollDelta != 0f || pointerTravel > PointerTravel)
        {
            used = InputDevice.Pointer;
        }

        // The pointer's travel counts from the last use of any device.
        if (used is { } device)
        {
            LastDevice = device;
            pointerTravel = 0f;
        }
    }

    private static InputDevice DeviceOf(KeyCode key) => key switch
    {
        >= KeyCode.Mouse0 and <= KeyCode.Mouse2 => InputDevice.Pointer,
        >= KeyCode.GamepadA => InputDevice.Gamepad,
        _ => InputDevice.Keyboard,
    };

    // The pointer first, then the pad, then the keys.
    private static InputDevice Max(InputDevice? a, InputDevice b) => a is { } x && Rank(x) > Rank(b) ? x : b;

    private static int Rank(InputDevice d) => d switch
    {
        InputDevice.Pointer => 2,
        InputDevice.Gamepad => 1,
        _ => 0,
    };
}
