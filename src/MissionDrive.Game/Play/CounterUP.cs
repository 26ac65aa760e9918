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
        if (timerText is not null)
        {
            timerText.Value = "Time\n" + hourCount.ToString(CultureInfo.InvariantCulture) + ":" + minuteCount.ToString(CultureInfo.InvariantCulture) + ":" + ((int)secondsCount).ToString(CultureInfo.InvariantCulture);
        }

        if (secondsCount >= 60f)
        {
            secondsCount = 0f;
            minuteCount++;
        }
        else if (minuteCount >= 60)
        {
            minuteCount = 0;
            hourCount++;
        }
    }
}
