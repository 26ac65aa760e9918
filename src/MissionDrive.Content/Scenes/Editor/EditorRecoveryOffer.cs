using MissionDrive.Content.Editing;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.Editor;

/// <summary>When edits were left unsaved by a crash or a kill, the editor offers them back once, as it opens.</summary>
public static class EditorRecoveryOffer
{
    public const string Name = "Recovery Dialogue", Restore = "RESTORE", Discard = "DISCARD";

    /// <summary>Shows the offer when there is something to restore; <paramref name="restore"/> opens the kept session.</summary>
    public static Dialog? Show(Action<EditorSession> restore)
    {
        if (EditorRecovery.Read() is not { } kept)
        {
            return null;
        }

        string message = $"Edits to \"{kept.Edit.Level.Name}\" ({kept.Source.Label}) were not saved when the editor last closed. Restore them?";
        return UiKit.Dialog(Name, "UNSAVED EDITS", message,
        [
            new DialogChoice(Restore, ButtonKind.Warning, () => restore(kept)),
            new DialogChoice(Discard, ButtonKind.Secondary, EditorRecovery.Forget),
        ]);
    }
}
