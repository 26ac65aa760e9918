using MissionDrive.Game.Play;
using MissionDrive.Game.Services;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Panels;

/// <summary>
/// The boost offer while it is up: B or the pad's right shoulder presses its button as a click does, which asks for
/// the video or, with none ready, says why; ignored, it goes a few seconds after the countdown's GO. The level clock is held while it is up, so it costs no time to read.
/// </summary>
public sealed class BoostPrompt : MonoBehaviour
{
    /// <summary>Seconds the offer stays after the car is handed over, when the player has not taken it.</summary>
    public const float ShownAfterGo = 3f;

    /// <summary>The offer's name among the things that hold the level clock.</summary>
    public const string ClockHolder = "Boost offer";

    public GamePlayManager? Manager;

    public Canvas? Offer;

    /// <summary>The prompt's button: the key presses it, so with no video ready the key says why as a click does.</summary>
    public Button? Button;

    public NoteLine? Line;

    private bool watching;
    private bool holding;
    private double? goAt;

    /// <summary>Asks for the boost's video, once at a time; the button is disabled while none is ready.</summary>
    public void Take()
    {
        if (watching || Manager is null || Offer is not { Enabled: true } || IronSourceManager.instance is not { _isRewardedAvailable: true })
        {
            return;
        }

        watching = true;
        Manager.showRewarded();
    }

    protected override void OnEnable() => IronSourceManager.OnRewardedAdEndedEvent += VideoEnded;

    protected override void OnDisable()
    {
        IronSourceManager.OnRewardedAdEndedEvent -= VideoEnded;
        Hold(false);
    }

    protected override void Update()
    {
        if (Offer is not { Enabled: true })
        {
            Hold(false);
            goAt = null;
            return;
        }

        Hold(true);
        if (Time.TimeScale > 0f && (Input.GetKeyDown(KeyCode.B) || Input.GetKeyDown(KeyCode.GamepadRightShoulder)))
        {
            if (Button is { IsActiveAndEnabled: true } button)
            {
                button.Press();
            }
            else
            {
                Take();
            }
        }

        // From the hand-over (at once without a countdown), the offer waits a moment, then goes if ignored.
        bool counting = Manager?.GetComponent<CountDown>() is { Enabled: true, Done: false };
        if (counting || watching)
        {
            return;
        }

        goAt ??= Time.GameTime;
        if (Time.GameTime - goAt.Value >= ShownAfterGo)
        {
            Offer.Enabled = false;
            Hold(false);
        }
    }

    private void Hold(bool held)
    {
        if (held != holding)
        {
            holding = held;
            if (held)
            {
                GameManager.Instance.PauseTimer(ClockHolder);
            }
            else
            {
                GameManager.Instance.ResumeTimer(ClockHolder);
            }
        }
    }

    /// <summary>A video closed or not shown: a paid one has already taken the offer down; else the offer waits out its time.</summary>
    private void VideoEnded() => watching = false;
}
