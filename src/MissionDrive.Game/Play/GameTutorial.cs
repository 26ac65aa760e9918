using System.Collections;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;

namespace MissionDrive.Game.Play;

/// <summary>
/// The tutorial's tips over the drive. Its task (the level's first, with no finish point) is done at once, so the
/// arrow points at the first finish from the start; then each tip the player has not yet answered shows in turn,
/// the level clock held while it waits for OK. The tips answered are stored in the data folder, so a restart or
/// a later run goes on from the next one; <see cref="Replay"/> shows them all again.
/// </summary>
public sealed class GameTutorial : MonoBehaviour
{
    public const float GapSeconds = 3f;

    /// <summary>The name of each message's OK button: the panel that builds the messages names it, the autopilot presses it.</summary>
    public const string OkButton = "Tutorial OK";

    /// <summary>The tips this data folder's player has answered, counted from the first.</summary>
    public const string AnsweredKey = "tutorial_tips_answered";

    /// <summary>The tutorial's name among the things that hold the level clock.</summary>
    public const string ClockHolder = "Tutorial tip";

    /// <summary>The messages in order; message k (from 1) is entry k − 1.</summary>
    public List<GameObject> Instruction = [];

    public GameObject? MsgPanel;

    private bool taskDone;
    private bool nextMsg;
    private int x;
    private Coroutine? gap;

    /// <summary>The tip waiting for its OK (from 1), or 0 while none is shown.</summary>
    public int Showing => nextMsg ? x : 0;

    /// <summary>Tips answered in this data folder, whichever run answered them.</summary>
    public static int Answered => PlayerPrefs.GetInt(AnsweredKey, 0);

    protected override void Start()
    {
        if (Instruction.Count == 0)
        {
            Debug.LogWarning("The tutorial has no messages: there is nothing to show.");
            return;
        }

        ShowFrom(Math.Clamp(Answered, 0, Instruction.Count) + 1);
    }

    protected override void Update()
    {
        // After every start of the frame, so the controller has set the level up before its first task is done;
        // only a task of its own (one without a finish point), never one the player must drive to.
        if (!taskDone)
        {
            taskDone = true;
            Brenik_GameController? controller = GameObject.FindWithTag(Brenik_GameController.ControllerTag)?.GetComponent<Brenik_GameController>();
            if (controller?.CurrentLevelData is not { } level || controller.FinishCount < 1 || controller.FinishCount > level.Objectives.Count
                || level.Objectives[controller.FinishCount - 1].FinishPoint is null)
            {
                GameManager.Instance.TaskComplete();
            }
        }
    }

    protected override void OnDisable() => GameManager.Instance.ResumeTimer(ClockHolder);

    /// <summary>The acknowledgement of message <paramref name="count"/>; any other number, or one during a gap, is ignored.</summary>
    public void ShowInstruction(int count)
    {
        if (!nextMsg || count != x)
        {
            return;
        }

        Hide();
        x = count + 1;
        if (count > Answered)
        {
            PlayerPrefs.SetInt(AnsweredKey, count);
        }

        gap = StartCoroutine(ShowNextMsg(count));
    }

    public IEnumerator ShowNextMsg(int x)
    {
        if (x == Instruction.Count)
        {
            PlayerPrefs.SetInt(BrenikDemo.ReviewKey, PlayerPrefs.GetInt(BrenikDemo.ReviewKey, 0) + 1);
            yield break;
        }

        yield return new WaitForSeconds(GapSeconds);
        Show(x + 1);
    }

    /// <summary>Every tip again from the first, whatever this data folder has answered (the pause menu's How to play offers it).</summary>
    public void Replay()
    {
        if (Instruction.Count == 0)
        {
            return;
        }

        if (gap is not null)
        {
            StopCoroutine(gap);
            gap = null;
        }

        Hide();
        ShowFrom(1);
    }

    private void ShowFrom(int k)
    {
        if (k <= Instruction.Count)
        {
            Show(k);
        }
    }

    private void Show(int k)
    {
        x = k;
        MsgPanel?.SetActive(true);
        Instruction[k - 1].SetActive(true);
        nextMsg = true;
        GameManager.Instance.PauseTimer(ClockHolder);
    }

    private void Hide()
    {
        MsgPanel?.SetActive(false);
        foreach (GameObject message in Instruction)
        {
            message.SetActive(false);
        }

        nextMsg = false;
        GameManager.Instance.ResumeTimer(ClockHolder);
    }
}
