using MissionDrive.Platform.Core;

namespace MissionDrive.Content.Scenes.GamePlay.Panels;

/// <summary>Enter acknowledges the message it sits on, while that message shows.</summary>
public sealed class TutorialKeys : MonoBehaviour
{
    public Action? Acknowledge;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Return))
        {
            Acknowledge?.Invoke();
        }
    }
}
