using MissionDrive.Game.Menus;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Panels;

/// <summary>
/// Gives a panel's main button the keyboard and pad focus when the panel opens, so Enter or A presses it; a video
/// button with no video ready cannot take it, and the other choice has it instead.
/// </summary>
public sealed class PanelFocus : MonoBehaviour
{
    public Selectable? First;

    /// <summary>Takes the focus while <see cref="First"/> cannot act.</summary>
    public Selectable? Otherwise;

    protected override void OnEnable() => Choose()?.Select();

    protected override void LateUpdate()
    {
        // The video went while its button had the focus: the focus goes to the choice that can act.
        if (Otherwise is not null && UiSystem.Ensure().Focused is null && Choose() is { IsInteractable: true } pick)
        {
            pick.Select();
        }
    }

    private Selectable? Choose() =>
        First is not null && First.GetComponent<VideoButton>() is not null && !VideoButton.Ready && Otherwise is not null ? Otherwise : First;
}
