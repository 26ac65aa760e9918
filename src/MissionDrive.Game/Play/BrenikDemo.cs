using MissionDrive.Game.State;
using MissionDrive.Platform.Core;

namespace MissionDrive.Game.Play;

/// <summary>The task-reporting operations for level content to wire to its own events (a trigger, a button).</summary>
public sealed class BrenikDemo : MonoBehaviour
{
    public const string ReviewKey = "Review";

    public void TaskComplete()
    {
        PlayerPrefs.SetInt(ReviewKey, PlayerPrefs.GetInt(ReviewKey, 0) + 1);
        GameManager.Instance.TaskComplete();
    }

    public void GameLoose(int index) => GameManager.Instance.GameLoose(index);

    public void PauseTimer() => GameManager.Instance.PauseTimer();

    public void ResumeTimer() => GameManager.Instance.ResumeTimer();
}
