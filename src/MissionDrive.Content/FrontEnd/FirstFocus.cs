using MissionDrive.Platform.Core;
using MissionDrive.Platform.Sdk.Overlays;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.FrontEnd;

/// <summary>
/// Gives the keyboard and pad focus to the first of its buttons that can take it whenever nothing has it (at the
/// start, and after a form, advert or panel above the screen has closed), so keys always have somewhere to go.
/// </summary>
public sealed class FirstFocus : MonoBehaviour
{
    public List<Button> Candidates = [];

    protected override void LateUpdate()
    {
        UiSystem ui = UiSystem.Ensure();
        if (ui.Focused is not null || ScreenOverlays.Ensure().Top is not null)
        {
            return;
        }

        // A panel up over the screen (the settings waiting for a key) keeps the keys: no focus ring under it.
        List<(Selectable Item, Rect Rect)> reachable = ui.NavigationOrder();
        Candidates.FirstOrDefault(b => b.IsInteractable && reachable.Exists(r => r.Item == b))?.Select();
    }
}
