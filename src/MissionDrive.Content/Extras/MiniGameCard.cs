using MissionDrive.Game.Menus;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;
using Image = MissionDrive.Platform.UI.Image;

namespace MissionDrive.Content.Extras;

/// <summary>
/// The timed free drive: its name, whether it is open and until when, the video that unlocks it for a day and
/// the entry that opens it; the status line says why either button cannot act when pressed. As tall as that; as
/// wide as the room it is given (a regular width alone).
/// </summary>
public static class MiniGameCard
{
    /// <summary>The entry's share of the buttons' row beside the unlock video's: its caption is the shorter.</summary>
    private const float EntryShare = 0.8f;

    public static ModeUnlocker Build(Transform parent, Action open)
    {
        UiTheme theme = UiTheme.Default;
        Image panel = UiKit.Panel(parent, "Mini-game").Sized(theme.Width(PanelWidth.Regular), 0);
        LayoutGroup body = UiKit.Column(panel.Transform, "Mini-game body", theme.SpacingSmall, Padding.All(theme.Spacing)).Fill();
        UiKit.Label(body.Transform, "Mini-game title", "Timed free drive", TextRole.Heading);
        NoteLine status = UiKit.Note(body.Transform, "Mini-game status");
        ButtonRow buttons = UiKit.ButtonRow(body.Transform, "Mini-game buttons");
        Button video = buttons.Button(ExtrasPanels.VideoButtonName, "Unlock for a day", ButtonKind.Warning, icon: "★");
        Button entry = buttons.Button(ExtrasPanels.EntryName, "Drive 2 min", ButtonKind.Secondary, icon: "▶").Flexible(width: EntryShare);

        video.GameObject.AddComponent<VideoButton>();
        video.FadeWhenDisabled();
        entry.FadeWhenDisabled();
        status.Listen(video);
        status.Listen(entry);

        var unlocker = new ModeUnlocker { miniGameName = MiniGames.FreeDriveName, videoBtn = video.GameObject };
        unlocker.OnClickWhenUnlocked.AddListener(open);
        panel.GameObject.AddComponent(unlocker);
        video.OnClick.AddListener(unlocker.ShowRewardedVideo);
        entry.OnClick.AddListener(unlocker.OnTapMiniGame);
        panel.GameObject.AddComponent(new ModeStatus { Unlocker = unlocker, Note = status, Entry = entry });

        FitToContent fit = panel.GameObject.AddComponent<FitToContent>();
        fit.Content = body;
        fit.Apply();
        return unlocker;
    }
}
