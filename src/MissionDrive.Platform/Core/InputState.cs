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

    /// <summary>Pointer position in window pixels, origin at the top left.</summary>
    public Vector2 MousePosition { get; set; }

    public Vector2 WindowSize { get; set; } = new(1280, 720);

    public bool GamepadConnected { get; set; }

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
    }
}
