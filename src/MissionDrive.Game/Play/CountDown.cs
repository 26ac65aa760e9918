using System.Collections;
using System.Globalization;
using MissionDrive.Game.State;
using MissionDrive.Platform.Audio;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;
using MissionDrive.Platform.Vehicles;
using Color = MissionDrive.Platform.Rendering.Color;

namespace MissionDrive.Game.Play;

/// <summary>"3", "2", "1", "GO" at the start of a run, with the player's car and the level clock held until it hands control over.</summary>
public sealed class CountDown : MonoBehaviour
{
    public const float FirstStepDelay = 0.5f;

    /// <summary>The countdown's name among the things that hold the level clock.</summary>
    public const string ClockHolder = "Countdown";

    /// <summary>The big countdown text.</summary>
    public Text? proUGUI;

    /// <summary>Colour per step, indexed from the end: number n uses entry length − 1 − n, "GO" the last.</summary>
    public List<Color> Colors = [];

    /// <summary>Sound per step, indexed as <see cref="Colors"/>.</summary>
    public List<AudioClip> Clips = [];

    /// <summary>The number shown now; counts down to 0.</summary>
    public int counter = 3;

    private AudioSource? Source;

    /// <summary>The countdown has handed control to the player.</summary>
    public bool Done { get; private set; }

    protected override void Start()
    {
        Source = GetComponent<AudioSource>();

        // The countdown's first step comes only at 0.5 s: the car must not roll away before it, nor the clock run.
        SetControl(false);
        GameManager.Instance.PauseTimer(ClockHolder);
        StartCountDownTimer();
    }

    public void StartCountDownTimer() => Invoke(CallCountDown, FirstStepDelay);

    public void CallCountDown() => StartCoroutine(StartCountDown());

    public IEnumerator StartCountDown()
    {
        while (counter > 0)
        {
            SetControl(false);
            Show(Entry(Colors, Colors.Count - 1 - counter), Entry(Clips, Clips.Count - 1 - counter), counter.ToString(CultureInfo.InvariantCulture));
            yield return new WaitForSeconds(1f);
            counter--;
            proUGUI?.GameObject.SetActive(false);
        }

        Show(Entry(Colors, Colors.Count - 1), Entry(Clips, Clips.Count - 1), "GO");
        yield return new WaitForSeconds(1f);
        proUGUI?.GameObject.SetActive(false);

        // Control first: a missing in-play interface must never leave the car held.
        SetControl(true);
        GameManager.Instance.ResumeTimer(ClockHolder);
        if (GetComponent<GamePlayManager>() is { } manager)
        {
            manager.CountOver = true;
        }

        Done = true;
        if (delayshow.LiveCanvas is { } canvas)
        {
            canvas.Enabled = true;
        }
    }

    private void Show(Color? colour, AudioClip? clip, string words)
    {
        if (proUGUI is not null)
        {
            proUGUI.GameObject.SetActive(true);
            if (colour is { } c)
            {
                proUGUI.Color = c;
            }

            proUGUI.Value = words;
        }

        if (GameManager.Instance.SoundBgm && clip is not null)
        {
            Source?.PlayOneShot(clip);
        }
    }

    private void SetControl(bool on)
    {
        if (GetComponent<GamePlayManager>()?.PlayerCar?.GetComponent<CarController>() is { } car)
        {
            car.CanControl = on;
        }
    }

    private static T? Entry<T>(List<T> list, int index) where T : struct => index >= 0 && index < list.Count ? list[index] : null;

    private static AudioClip? Entry(List<AudioClip> list, int index) => index >= 0 && index < list.Count ? list[index] : null;
}
