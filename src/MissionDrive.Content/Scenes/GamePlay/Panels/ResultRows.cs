using MissionDrive.Game.Play;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Panels;

/// <summary>The rows the result cards share: the coins a run paid, and the line saying they were not saved.</summary>
public static class ResultRows
{
    /// <summary>A coin and a big figure side by side, centred on the card; returns the figure's text.</summary>
    public static Text Coins(Card card, string name)
    {
        UiTheme theme = card.Theme;
        LayoutGroup row = UiKit.Row(card.Transform, name + " Row", theme.Spacing, align: TextAnchor.MiddleCenter, theme: theme);
        row.StretchChildren = false;
        row.FitContent = true;
        row.FitCross = true;
        Image coin = Widgets.Add<Image>(row.Transform, "Coin", size: theme.IconButtonSize);
        coin.Picture = GamePictures.Coin();
        coin.RaycastTarget = false;
        Text amount = UiKit.Label(row.Transform, name, "0", TextRole.Title, TextAnchor.MiddleLeft, theme);
        amount.Color = theme.Coin;
        return amount.Sized(theme.Width(PanelWidth.Compact), UiKit.RectOf(amount).SizeDelta.Y);
    }

    /// <summary>The line saying the run's pay was not saved, shown by the controller only when the save failed.</summary>
    public static void NotSaved(Card card, Brenik_GameController controller)
    {
        Text line = card.Words(GamePlayPanels.NotSavedLine, "", TextRole.Caption, card.Theme.Warning).Lines(2);
        line.GameObject.SetActive(false);
        controller.NotSavedLines.Add(line);
    }
}
