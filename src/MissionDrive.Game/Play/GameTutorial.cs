using System.Collections;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;

namespace MissionDrive.Game.Play;

/// <summary>Steps the player through the tutorial's messages, each acknowledged by number; the last completes the task.</summary>
public sealed class GameTutorial : MonoBehaviour
{
    public const float GapSeconds = 3f;

    /// <summary>The name of each message's OK button: the panel that builds the messages names it, the autopilot presses it.</summary>
    public const string OkButton = "Tutorial OK";

    /// <summary>The messages in order; message k (from 1) is entry k − 1.</summary>
    public List<GameObject> Instruction = [];

    public GameObject? MsgPanel;

    private bool nextMsg;
    private int x;

    protected override void Start()
    {
        if (Instruction.Count == 0)
        {
            Debug.LogWarning("The tutorial has no messages: there is nothing to show.");
            return;
        }

        MsgPanel?.SetActive(true);
        Instruction[0].SetActive(true);
        nextMsg = true;
        x++;
    }

    /// <summary>The acknowledgement of message <paramref name="count"/>; any other number, or one during a gap, is ignored.</summary>
    public void ShowInstruction(int count)
    {
        if (!nextMsg || count != x)
        {
            return;
        }

        x = count + 1;
        Time.TimeScale = 1f;
        MsgPanel?.SetActive(false);
        Instruction[count - 1].SetActive(false);
        nextMsg = false;
        StartCoroutine(ShowNextMsg(count));
    }

    public IEnumerator ShowNextMsg(int x)
    {
        yield return new WaitForSeconds(GapSeconds);
        if (x == Instruction.Count)
        {
            PlayerPrefs.SetInt(BrenikDemo.ReviewKey, PlayerPrefs.GetInt(BrenikDemo.ReviewKey, 0) + 1);
            GameManager.Instance.TaskComplete();
            yield break;
        }

        MsgPanel?.SetActive(true);
        Instruction[x].SetActive(true);
        nextMsg = true;
    }
}
