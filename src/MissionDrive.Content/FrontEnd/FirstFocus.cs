using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.FrontEnd;

/// <summary>Gives the keyboard and pad focus to the first of its buttons that can take it, once the screen has started.</summary>
public sealed class FirstFocus : MonoBehaviour
{
    public List<Button> Candidates = [];

    private bool done;

    protected override void LateUpdate()
    {
        if (done)
        {
            return;
        }

        done = true;
        if (UiSystem.Ensure().Focused is null)
        {
            Candidates.FirstOrDefault(b => b.IsInteractable)?.Select();
        }
    }
}
