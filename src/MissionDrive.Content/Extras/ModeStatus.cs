using System.Globalization;
using MissionDrive.Game.Menus;
using MissionDrive.Game.Util;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Extras;

/// <summary>
/// Tells the player whether the mini-game is open and until when, on the card's note line, and keeps its Drive
/// button disabled, saying why when pressed, while it is locked.
/// </summary>
public sealed class ModeStatus : Behaviour
{
    public ModeUnlocker? Unlocker { get; set; }

    public NoteLine? Note { get; set; }

    public Button? Entry { get; set; }

    protected override void LateUpdate()
    {
        if (Unlocker is null || Note is null)
        {
            return;
        }

        bool open = StoredDateTime.TryParse(PlayerPrefs.GetString(Unlocker.Key), out DateTime until)
            && Unlocker.isGameUnlocked && until > StoredDateTime.Now;
        Note.Usual = open
            ? "Unlocked until " + until.ToString("ddd HH:mm", CultureInfo.InvariantCulture)
            : "Locked: one video opens it for a day";
        if (Entry is null)
        {
            return;
        }

        Entry.Interactable = open;
        Entry.Refusal = MenuReasons.ModeLocked;
        if (Entry.GetComponent<Image>() is { } face)
        {
            face.Color = open ? UiTheme.Default.Success : UiTheme.Default.Secondary;
        }
    }
}
