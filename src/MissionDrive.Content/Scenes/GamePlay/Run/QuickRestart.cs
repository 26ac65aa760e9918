using MissionDrive.Content.Scenes.GamePlay.Panels;
using MissionDrive.Game.Play;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>
/// Held for <see cref="HoldSeconds"/>, Backspace or the pad's Back restarts the level as the pause panel's Restart
/// does, the fill on the HUD showing how far the hold has gone; a tap does nothing, so a stray key never throws a
/// run away. Only while the run is driven or counted down: not in the run's first moment (a key still held from the
/// run before must be let go first), not while paused, not once the run is decided.
/// </summary>
public sealed class QuickRestart : MonoBehaviour
{
    public const float HoldSeconds = 0.8f;

    /// <summary>Seconds from the run's start in which the keys do nothing.</summary>
    public const float FirstMoment = 0.5f;

    /// <summary>The keys that restart when held, unless a driving key is bound to one of them.</summary>
    public static readonly KeyCode[] Keys = [KeyCode.Backspace, KeyCode.GamepadBack];

    public Brenik_GameController? Controller;

    /// <summary>The HUD's fill, following <see cref="Progress"/>.</summary>
    public StatBar? Fill;

    private double startedAt;
    private bool armed;

    /// <summary>How far the hold has gone, 0 to 1; 0 while no hold counts.</summary>
    public float Progress { get; private set; }

    protected override void Start() => startedAt = Time.UnscaledTime;

    protected override void Update()
    {
        if (Controller is not { } controller || !Allowed(controller) || !Keys.Any(k => Input.GetKey(k) && !Driving(k)))
        {
            armed = false;
            Show(0f);
            return;
        }

        // Only a press made while a restart is allowed counts: a key held into the run, or into play from a pause, does not.
        armed |= Keys.Any(k => Input.GetKeyDown(k) && !Driving(k));
        if (!armed)
        {
            return;
        }

        Show(Math.Min(1f, Progress + Time.UnscaledDeltaTime / HoldSeconds));
        if (Progress >= 1f)
        {
            armed = false;
            Show(0f);
            Debug.Log("Quick restart held");
            controller.RetryLevel();
        }
    }

    private void Show(float progress)
    {
        Progress = progress;
        if (Fill is not null && Fill.Fraction != progress)
        {
            Fill.Fraction = progress;
        }
    }

    private bool Allowed(Brenik_GameController controller) =>
        Time.UnscaledTime - startedAt >= FirstMoment && Time.TimeScale > 0f && !PauseKeys.ResultShown(controller)
        && controller.Game_Elements.PauseMenu is not { ActiveSelf: true };

    /// <summary>The player bound the key to driving: it drives and never restarts.</summary>
    private static bool Driving(KeyCode key) =>
        Enum.GetValues<DrivingAction>().Any(a => GameSettings.KeysOf(SettingsStore.Current.Bindings, a).Contains(key));
}
