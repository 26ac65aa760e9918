using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Game.Menus;

/// <summary>
/// The settings panel's behaviour: every change is stored and applied at once; a driving key is rebound by
/// pressing the new key or pad button (Escape or a click gives up), and a key bound elsewhere swaps places.
/// </summary>
public sealed class SettingsMenu : MonoBehaviour
{
    private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>();

    private long captureFrame = -1;
    private Button? captureButton;

    /// <summary>The action and slot waiting for a key, if any.</summary>
    public (DrivingAction Action, int Slot)? Capturing { get; private set; }

    /// <summary>Called after each change and when the panel opens, to show the settings in force.</summary>
    public event Action<GameSettings>? Shown;

    public GameSettings Current => SettingsStore.Current;

    protected override void OnEnable()
    {
        SettingsStore.Changed += Show;
        Show(SettingsStore.Current);
    }

    protected override void OnDisable()
    {
        SettingsStore.Changed -= Show;
        Capturing = null;
    }

    public void SetMusicVolume(float value) => Change(s => s with { MusicVolume = value });

    public void SetEffectsVolume(float value) => Change(s => s with { EffectsVolume = value });

    public void ToggleFullScreen() => Change(s => s with { FullScreen = !s.FullScreen });

    public void ToggleSteering() => Change(s => s with { Steering = s.Steering == SteeringMode.Buttons ? SteeringMode.Wheel : SteeringMode.Buttons });

    public void ToggleSpeedUnits() => Change(s => s with { SpeedUnits = s.SpeedUnits == SpeedUnit.Kmh ? SpeedUnit.Mph : SpeedUnit.Kmh });

    public void SetCameraDistance(float value) => Change(s => s with { CameraDistance = value });

    public void ResetBindings()
    {
        Capturing = null;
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
                Change(s => s.Rebind(waiting.Action, waiting.Slot, key));
                captureButton?.Select();
                return;
            }
        }
    }

    private void Change(Func<GameSettings, GameSettings> change) => SettingsStore.Change(change);

    private void Show(GameSettings settings) => Shown?.Invoke(settings);
}
