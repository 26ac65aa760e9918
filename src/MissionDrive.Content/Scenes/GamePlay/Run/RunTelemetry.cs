/*
 * Writes two kinds of line to the debug log from one update: where an advert's close button is,
 * once each time it appears, and a periodic line on the car and the run. RunSetup adds it beside
 * the run's keys when the test hooks are on and fills the three public fields. The advert check
 * comes before the early return, so it works without a car.
 */
using System.Globalization;
using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Sdk.Overlays;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>For testers' window checks (--test-hooks): where the car is, where its finish point lies, the level clock and the tip waiting, five times a second.</summary>
public sealed class RunTelemetry : MonoBehaviour
{
    public const float Interval = 0.2f;

    public Brenik_GameController? Controller;

    public GamePlayManager? Manager;

    public FinishDistance? Finish;

    private double next;
    private double since;
    private int frames;
    private bool closeLogged;
    private GameTutorial? tutorial;

    protected override void Update()
    {
        // Window checks click an advert's close button where the game says it is.
        GameObject? close = GameObject.Find(AdOverlayView.CloseButtonName);
        if (close is not null && !closeLogged && close.GetComponent<RectTransform>() is { } rect)
        {
            Debug.Log(string.Create(CultureInfo.InvariantCulture, $"Run: advert close button at {rect.ScreenRect.Center.X:0},{rect.ScreenRect.Center.Y:0}"));
        }

        // Cleared once the button is gone, so the next advert logs its own place.
        closeLogged = close is not null;
        frames++;
        // Unscaled time keeps the interval real while the game is paused.
        if (Time.UnscaledTime < next || Manager?.Car is not { } car || Controller is null)
        {
            return;
        }

        // The count includes updates that logged nothing: 12 in 0.2 s give 60. The floor prevents
        // a division by zero.
        double fps = frames / Math.Max(1e-6, Time.UnscaledTime - since);
        (since, frames) = (Time.UnscaledTime, 0);
        next = Time.UnscaledTime + Interval;
        var p = car.Transform.Position;
        string target = Finish?.Target is not null ? string.Create(CultureInfo.InvariantCulture, $"{Finish.Bearing:0} {Finish.Metres:0}") : "none";
        tutorial ??= GameObject.FindObjectOfType<GameTutorial>();
        Debug.Log(string.Create(CultureInfo.InvariantCulture,
            $"Telemetry pos {p.X:0.0} {p.Z:0.0} heading {CarHeading.Of(car.Transform.Rotation):0} speed {car.Speed:0} up {car.Transform.Up.Y:0.00} control {(car.CanControl ? 1 : 0)} state {Controller.State} objective {Controller.FinishCount} target {target} scale {Time.TimeScale:0} fps {fps:0} clock {Controller.LevelTime:0} tip {tutorial?.Showing ?? 0}"));
    }
}
