using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Game.Menus;

/// <summary>
/// The settings panel's behaviour: every change is stored and applied at once, but for the window, which is tried
/// and kept or undone (<see cref="DisplayTrial"/>); a driving key is rebound by pressing the new key or pad button
/// (Escape or a click gives up), and a key bound elsewhere swaps places, which <see cref="LastMove"/> tells.
/// </summary>
public sealed class SettingsMenu : MonoBehaviour
{
    private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>();

    private long captureFrame = -1;
    private Button? captureButton;
    private WindowMode? triedMode;
    private WindowSize? triedSize;

    /// <summary>The action and slot waiting for a key, if any.</summary>
    public (DrivingAction Action, int Slot)? Capturing { get; private set; }

    /// <summary>The key the last rebinding took from another action, if it took one.</summary>
    public KeyMove? LastMove { get; private set; }

    /// <summary>The window as the panel shows it: the one on trial, else the one kept.</summary>
    public static WindowSettings Window => DisplayTrial.Trying ?? SettingsStore.Current.Window;

    /// <summary>The window's size as shown: its own, else the monitor's in full screen, else the size the window has now.</summary>
    public static WindowSize WindowSizeShown
    {
        get
        {
            if (Window.Size is { } size)
            {
                return size;
            }

            if (Window.Mode == WindowMode.FullScreen && Screen.MonitorSize is { Width: > 0, Height: > 0 } monitor)
            {
                return monitor;
            }

            System.Numerics.Vector2 now = Engine.Current.Input.WindowSize;
            return new WindowSize((int)now.X, (int)now.Y);
        }
    }

    /// <summary>Called after each change and when the panel opens, to show the settings in force.</summary>
    public event Action<GameSettings>? Shown;

    public GameSettings Current => SettingsStore.Current;

    protected override void OnEnable()
    {
        SettingsStore.Changed += Show;
        DisplayTrial.Changed += ShowCurrent;
        LastMove = null;
        (triedMode, triedSize) = (null, null);
        Show(SettingsStore.Current);
    }

    // A window on trial is never kept by closing the panel over it.
    protected override void OnDisable()
    {
        SettingsStore.Changed -= Show;
        DisplayTrial.Changed -= ShowCurrent;
        Capturing = null;
        DisplayTrial.Revert();
    }

    public void SetMusicVolume(float value) => Change(s => s with { MusicVolume = value });

    public void SetEffectsVolume(float value) => Change(s => s with { EffectsVolume = value });

    /// <summary>
    /// Framed, borderless, full screen, in turn: tried until kept. The turn goes on from the mode tried last, kept or
    /// not, and passes the kept one, so a mode the display refuses is passed rather than tried again and again.
    /// </summary>
    public void CycleWindowMode()
    {
        WindowMode next = Next(triedMode ?? Window.Mode);
        if (next == Window.Mode)
        {
            next = Next(next);
        }

        triedMode = next;
        DisplayTrial.Try(Window with { Mode = next });
    }

    /// <summary>The next of the sizes that fit the monitor after the one tried last (else the window's own), passing the kept one: tried until kept.</summary>
    public void CycleWindowSize()
    {
        IReadOnlyList<WindowSize> sizes = WindowSettings.SizesFor(Screen.MonitorSize);
        WindowSize now = triedSize ?? WindowSizeShown;
        WindowSize next = After(sizes, now);
        if (next == WindowSizeShown && sizes.Count > 1)
        {
            next = After(sizes, next);
        }

        triedSize = next;
        DisplayTrial.Try(Window with { Size = next });
    }

    public void KeepWindow() => DisplayTrial.Keep();

    public void RevertWindow() => DisplayTrial.Revert();

    public void CycleFrameCap() => Change(s => s with { FrameCap = Next(s.FrameCap) });

    /// <summary>Auto, low, high, in turn; applied at once.</summary>
    public void CycleGraphics() => Change(s => s with { Graphics = Next(s.Graphics) });

    public void CycleTextSize() => Change(s => s with { TextSize = GameSettings.TextSizes[(IndexOf(GameSettings.TextSizes, s.TextSize) + 1) % GameSettings.TextSizes.Count] });

    public void ToggleSpeed() => Change(s => s with { ShowSpeed = !s.ShowSpeed });

    public void ToggleElapsedTime() => Change(s => s with { ShowElapsedTime = !s.ShowElapsedTime });

    public void ToggleFinishDistance() => Change(s => s with { ShowFinishDistance = !s.ShowFinishDistance });

    public void CycleOnScreenControls() => Change(s => s with { OnScreenControls = Next(s.OnScreenControls) });

    public void CycleCamera() => Change(s => s with { Camera = Next(s.Camera) });

    public void ToggleSteering() => Change(s => s with { Steering = s.Steering == SteeringMode.Buttons ? SteeringMode.Wheel : SteeringMode.Buttons });

    public void ToggleGhostCar() => Change(s => s with { GhostCar = !s.GhostCar });

    public void ToggleSpeedUnits() => Change(s => s with { SpeedUnits = s.SpeedUnits == SpeedUnit.Kmh ? SpeedUnit.Mph : SpeedUnit.Kmh });

    public void SetCameraDistance(float value) => Change(s => s with { CameraDistance = value });

    public void ResetBindings()
    {
        Capturing = null;
        LastMove = null;
        Change(s => s.WithDefaultBindings());
    }

    /// <summary>Waits for the next key or pad button for a slot of an action; <paramref name="from"/> gets the focus back after.</summary>
    public void BeginRebind(DrivingAction action, int slot, Button? from = null)
    {
        Capturing = (action, slot);
        captureFrame = Time.FrameCount;
        captureButton = from;

        // No focus while waiting, so the key that is meant to be bound presses nothing.
        UiSystem.Ensure().SetFocus(null);
        Show(SettingsStore.Current);
    }

    public void CancelRebind()
    {
        if (Capturing is null)
        {
            return;
        }

        Capturing = null;
        captureButton?.Select();
        Show(SettingsStore.Current);
    }

    protected override void Update()
    {
        DisplayTrial.Tick(Time.UnscaledDeltaTime);
        if (Capturing is not { } waiting || Time.FrameCount == captureFrame)
        {
            return;
        }

        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1))
        {
            CancelRebind();
            return;
        }

        foreach (KeyCode key in AllKeys)
        {
            if (GameSettings.CanBind(key) && Input.GetKeyDown(key))
            {
                Capturing = null;
                KeyMove? moved = null;
                Change(s => s.Rebind(waiting.Action, waiting.Slot, key, out moved));
                LastMove = moved;
                captureButton?.Select();
                Show(SettingsStore.Current);
                return;
            }
        }
    }

    private void Change(Func<GameSettings, GameSettings> change) => SettingsStore.Change(change);

    private void Show(GameSettings settings) => Shown?.Invoke(settings);

    // The notice tells what happened last: a window tried now makes the moved key old news.
    private void ShowCurrent()
    {
        if (DisplayTrial.Trying is not null)
        {
            LastMove = null;
        }

        Show(SettingsStore.Current);
    }

    private static T Next<T>(T value) where T : struct, Enum
    {
        T[] all = Enum.GetValues<T>();
        return all[(Array.IndexOf(all, value) + 1) % all.Length];
    }

    /// <summary>The first size bigger than <paramref name="size"/>, or the smallest after the biggest.</summary>
    private static WindowSize After(IReadOnlyList<WindowSize> sizes, WindowSize size) =>
        sizes.FirstOrDefault(s => s.Width * s.Height > size.Width * size.Height, sizes[0]);

    private static int IndexOf(IReadOnlyList<int> list, int value)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == value)
            {
                return i;
            }
        }

        return -1;
    }
}
