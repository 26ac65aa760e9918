using MissionDrive.Game.Menus;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Panels;

/// <summary>
/// A panel's video button as the menu's are: disabled and faded while no video is ready, a press then says so on
/// the note line under it (and asks for a video), never acting; it wakes by itself when a video comes.
/// </summary>
public static class VideoChoice
{
    /// <summary>Suffix of the note line's name under a video button.</summary>
    public const string NoteSuffix = " Note";

    /// <summary>Guards <paramref name="button"/> and puts its note line, saying <paramref name="usual"/> meanwhile, across <paramref name="card"/> at the end of its rows; returns the note.</summary>
    public static NoteLine Guard(Button button, Card card, string usual)
    {
        NoteLine note = UiKit.Note(card.Transform, button.GameObject.Name + NoteSuffix, usual, TextRole.Caption, TextAnchor.MiddleCenter, card.Theme);
        note.Line!.Sized(card.Width, UiKit.RectOf(note).SizeDelta.Y);
        note.UsualColor = card.Theme.TextMuted;
        Guard(button, note);
        return note;
    }

    /// <summary>Guards <paramref name="button"/>, its reason told for a while in place of <paramref name="line"/>'s words; returns the line's note.</summary>
    public static NoteLine Guard(Button button, Text line, UiTheme theme)
    {
        string words = line.Value;
        NoteLine note = line.GameObject.AddComponent<NoteLine>();
        note.Usual = words;
        note.Line = line;
        note.UsualColor = line.Color;
        note.ReasonColor = theme.Warning;
        Guard(button, note);
        return note;
    }

    /// <summary>Guards <paramref name="button"/>, its reason told on <paramref name="note"/>.</summary>
    public static void Guard(Button button, NoteLine note)
    {
        button.GameObject.AddComponent<VideoButton>();
        note.Listen(button.FadeWhenDisabled());
    }
}
