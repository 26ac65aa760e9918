using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Panels;

/// <summary>Gives a panel's main button the keyboard and pad focus when the panel opens, so Enter or A presses it.</summary>
public sealed class PanelFocus : MonoBehaviour
{
    public Selectable? First;

    protected override void OnEnable() => First?.Select();
}
