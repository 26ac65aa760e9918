using MissionDrive.Platform.Core;

namespace MissionDrive.Game.State;

/// <summary>
/// A window change on trial: shown at once, stored only when the player keeps it, and undone back to the last kept
/// window when the host cannot show it, when the player says so, or when nobody answers within
/// <see cref="ConfirmSeconds"/> (a window the player cannot see cannot be kept by mistake). A kept window that fails
/// later gives way to the one kept before it, or at a launch (on another monitor, say) to the default one.
/// </summary>
public static class DisplayTrial
{
    public const float ConfirmSeconds = 15f;

    private static bool listening;

    // The window kept before the last one, for a kept window the host refuses a moment after the player kept it.
    private static WindowSettings? keptBefore;

    static DisplayTrial() => StaticState.RegisterReset(() =>
    {
        Trying = null;
        SecondsLeft = 0f;
        Outcome = null;
        listening = false;
        keptBefore = null;
        Changed = null;
    });

    /// <summary>The window on trial, if one is.</summary>
    public static WindowSettings? Trying { get; private set; }

    /// <summary>Real seconds left before the trial undoes itself.</summary>
    public static float SecondsLeft { get; private set; }

    /// <summary>What became of the last trial, in the player's words, when it did not simply end kept.</summary>
    public static string? Outcome { get; private set; }

    /// <summary>Called when a trial starts, ends, or its seconds tick down a whole one.</summary>
    public static event Action? Changed;

    /// <summary>Shows <paramref name="window"/> and waits for <see cref="Keep"/>; the kept window stays stored meanwhile.</summary>
    public static void Try(WindowSettings window)
    {
        window = window.Checked();
        if (Trying is null && window == SettingsStore.Current.Window)
        {
            return;
        }

        Listen();
        Trying = window;
        SecondsLeft = ConfirmSeconds;
        Outcome = null;
        SettingsStore.ShowWindow(window);
        Changed?.Invoke();
    }

    /// <summary>Stores the window on trial as the one to keep.</summary>
    public static void Keep()
    {
        if (Trying is not { } kept)
        {
            return;
        }

        Trying = null;
        keptBefore = SettingsStore.Current.Window;
        SettingsStore.Change(s => s with { Window = kept });
        Changed?.Invoke();
    }

    /// <summary>Stores a window the host already shows as the player asked (its full-screen key), as a kept trial is stored.</summary>
    public static void KeepShown(WindowSettings window)
    {
        window = window.Checked();
        if (Trying is not null || window == SettingsStore.Current.Window)
        {
            return;
        }

        keptBefore = SettingsStore.Current.Window;
        Outcome = null;
        SettingsStore.Change(s => s with { Window = window });
        Debug.Log("Window kept " + window.Describe(Shown));
        Changed?.Invoke();
    }

    /// <summary>Goes back to the last kept window; <paramref name="why"/> is told to the player when given.</summary>
    public static void Revert(string? why = null)
    {
        if (Trying is null)
        {
            return;
        }

        Trying = null;
        WindowSettings back = SettingsStore.Current.Window;
        SettingsStore.ShowWindow(back);
        Outcome = why is null ? null : $"{why}: back to {back.Describe(Shown)}.";
        Debug.Log("Window change undone" + (why is null ? "" : ": " + why));
        Changed?.Invoke();
    }

    /// <summary>Counts the trial down by real seconds; at zero it is undone.</summary>
    public static void Tick(float realSeconds)
    {
        if (Trying is null || !float.IsFinite(realSeconds) || realSeconds <= 0f)
        {
            return;
        }

        int before = (int)MathF.Ceiling(SecondsLeft);
        SecondsLeft = Math.Max(0f, SecondsLeft - realSeconds);
        if (SecondsLeft <= 0f)
        {
            Revert("Not kept in time");
        }
        else if ((int)MathF.Ceiling(SecondsLeft) != before)
        {
            Changed?.Invoke();
        }
    }

    /// <summary>Hears the host's failures from now on (once per launch).</summary>
    public static void Listen()
    {
        if (!listening)
        {
            listening = true;
            Screen.DisplayFailed += Failed;
        }
    }

    /// <summary>The window as the engine last saw it, for the words of a window without a size of its own.</summary>
    private static WindowSize Shown
    {
        get
        {
            System.Numerics.Vector2 size = Engine.IsRunning ? Engine.Current.Input.WindowSize : default;
            return new WindowSize((int)size.X, (int)size.Y);
        }
    }

    private static void Failed(string reason)
    {
        if (Trying is not null)
        {
            Revert("The window could not be changed (" + reason + ")");
            return;
        }

        // The kept window itself failed: back to the one kept before it, else to the default, the last that surely works.
        WindowSettings back = keptBefore ?? WindowSettings.Default;
        keptBefore = null;
        if (SettingsStore.Current.Window != back)
        {
            SettingsStore.Change(s => s with { Window = back });
            Outcome = $"The window could not be shown as kept ({reason}): back to {back.Describe(Shown)}.";
            Changed?.Invoke();
        }
    }
}
