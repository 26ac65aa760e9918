using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Platform.Testing;

/// <summary>Plays the player's hands in headless tests: points at widgets by object name and clicks, presses keys.</summary>
public static class UiTestDriver
{
    /// <summary>
    /// Moves the pointer to the centre of the named object's widget, presses and releases the left button over
    /// two frames. True when the press landed on that object's selectable (not covered, not disabled).
    /// </summary>
    public static bool Click(this HeadlessHost host, string objectName)
    {
        GameObject target = GameObject.Find(objectName) ?? throw new ArgumentException($"No active object named '{objectName}'.", nameof(objectName));
        RectTransform rect = target.GetComponent<RectTransform>() ?? throw new ArgumentException($"'{objectName}' has no RectTransform.", nameof(objectName));
        return host.ClickAt(rect.ScreenRect.Center) == target.GetComponent<Selectable>() && target.GetComponent<Selectable>() is not null;
    }

    /// <summary>Clicks at a point in window pixels; returns the selectable the press reached, if any.</summary>
    public static Selectable? ClickAt(this HeadlessHost host, Vector2 point)
    {
        host.Input.MousePosition = point;
        host.Frames(1);
        host.Input.SetKey(KeyCode.Mouse0, true);
        host.Frames(1);
        Selectable? reached = UiSystem.Ensure().Pressed;
        host.Input.SetKey(KeyCode.Mouse0, false);
        host.Frames(1);
        return reached;
    }

    /// <summary>Presses and releases a key, one frame each.</summary>
    public static void PressKey(this HeadlessHost host, KeyCode key)
    {
        host.Input.SetKey(key, true);
        host.Frames(1);
        host.Input.SetKey(key, false);
        host.Frames(1);
    }
}
