using System.Globalization;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Game.Play;

/// <summary>The elapsed play time; the result panels read its three fields.</summary>
public sealed class CounterUP : MonoBehaviour
{
    public Text? timerText;

    /// <summary>Seconds within the current minute.</summary>
    public float secondsCount;

    public int minuteCount;

    public int hourCount;

    private (int Seconds, int Minutes, int Hours) shown = (-1, -1, -1);

    protected override void Update()
    {
        if (GetComponent<GamePlayManager>() is { CountOver: true })
        {
            UpdateTimerUI();
        }
    }

    public void UpdateTimerUI()
    {
        secondsCount += Time.DeltaTime;
        int whole = (int)secondsCount;

        // Written only when a figure changes: the same text every frame would cost a new string each time.
        if (timerText is not null && (whole, minuteCount, hourCount) != shown)
        {
            shown = (whole, minuteCount, hourCount);
            timerText.Value = "Time\n" + hourCount.ToString(CultureInfo.InvariantCulture) + ":" + minuteCount.ToString(CultureInfo.InvariantCulture) + ":" + whole.ToString(CultureInfo.InvariantCulture);
        }

        // The display reads 60 for that one frame; carrying the fraction over keeps the total true.
        if (secondsCount >= 60f)
        {
            secondsCount -= 60f;
            minuteCount++;
        }

        // In the same frame, so a result panel never reads a 60th minute.
        if (minuteCount >= 60)
        {
            minuteCount = 0;
            hourCount++;
        }
    }
}
