using MissionDrive.Game.State;
using MissionDrive.Platform.Core;

namespace MissionDrive.Content.Scenes.GamePlay;

/// <summary>Keys for testers (only with --test-hooks): F5 completes the current task, F6 loses the run, F7 loses with reason 1.</summary>
public sealed class TestHooks : MonoBehaviour
{
    private static bool enabled;

    static TestHooks() => StaticState.RegisterReset(() => enabled = false);

    /// <summary>Set by the command line before the gameplay scene is built.</summary>
    public static bool On
    {
        get => enabled;
        set => enabled = value;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.F5))
        {
            Debug.Log("Test hook: task complete");
            GameManager.Instance.TaskComplete();
        }
        else if (Input.GetKeyDown(KeyCode.F6))
        {
            Debug.Log("Test hook: run lost (reason 0)");
            GameManager.Instance.GameLoose(0);
        }
        else if (Input.GetKeyDown(KeyCode.F7))
        {
            Debug.Log("Test hook: run lost (reason 1)");
            GameManager.Instance.GameLoose(1);
        }
    }
}
