using System.Globalization;
using MissionDrive.Game.Menus;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.Settings;

/// <summary>
/// The question over the settings while a window change is on trial: "Keep these settings? Reverting in 15 s", with
/// Revert focused (a player who cannot see the window is safest pressing Enter) and Keep. It opens and closes with the
/// trial and counts its seconds down.
/// </summary>
public sealed class SettingsWindowConfirm : MonoBehaviour
{
    public const string DialogueName = "Keep Window Dialogue";
    public const string Keep = "Keep";
    public const string Revert = "Revert";

    private Dialog? dialog;
    private int shownSeconds = -1;
    private Selectable? askedFrom;

    /// <summary>Builds the hidden question above the panel's layer <paramref name="sortOrder"/>, answered through <paramref name="menu"/>.</summary>
    public static SettingsWindowConfirm Build(SettingsMenu menu, int sortOrder)
    {
        Dialog dialog = UiKit.Dialog(DialogueName, "Keep these settings?", Words(DisplayTrial.ConfirmSeconds),
            [new DialogChoice(Revert, ButtonKind.Secondary, menu.RevertWindow), new DialogChoice(Keep, ButtonKind.Primary, menu.KeepWindow)]);
        dialog.GetComponent<Canvas>()!.SortOrder = sortOrder + 1;
        SettingsWindowConfirm confirm = menu.GameObject.AddComponent<SettingsWindowConfirm>();
        confirm.dialog = dialog;
        dialog.GameObject.SetActive(false);
        return confirm;
    }

    public static string Words(float seconds) => string.Create(CultureInfo.InvariantCulture, $"Reverting in {(int)MathF.Ceiling(seconds)} s");

    /// <summary>Takes the question away with the panel it belongs to.</summary>
    public void Remove()
    {
        GameObject.Destroy(dialog?.GameObject);
        GameObject.Destroy(this);
    }

    protected override void LateUpdate()
    {
        if (dialog is null || dialog.IsDestroyed)
        {
            return;
        }

        bool trying = DisplayTrial.Trying is not null;
        if (trying && !dialog.IsOpen)
        {
            askedFrom = UiSystem.Ensure().Focused;
            dialog.Open();
        }
        else if (!trying && dialog.IsOpen)
        {
            dialog.Close();
        }

        // Back on the button that asked, once answered.
        if (!dialog.IsOpen && askedFrom is not null)
        {
            if (askedFrom is { IsDestroyed: false, IsInteractable: true })
            {
                askedFrom.Select();
            }

            askedFrom = null;
        }

        int seconds = (int)MathF.Ceiling(DisplayTrial.SecondsLeft);
        if (trying && seconds != shownSeconds && dialog.Message is { } message)
        {
            shownSeconds = seconds;
            message.Value = Words(seconds);
        }
    }

    // The panel closed under the question: the trial is undone by the panel, the question goes with it.
    protected override void OnDisable()
    {
        if (dialog is { IsDestroyed: false })
        {
            dialog.Close();
        }
    }
}
