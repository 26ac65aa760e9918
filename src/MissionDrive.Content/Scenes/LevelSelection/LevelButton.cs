using System.Globalization;
using System.Numerics;
using MissionDrive.Content.FrontEnd;
using MissionDrive.Game.Records;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;
using Color = MissionDrive.Platform.Rendering.Color;

namespace MissionDrive.Content.Scenes.LevelSelection;

/// <summary>
/// A level's button named by its number, with its marks in the top-right corner (a padlock over a dimmed face, a won
/// tick or the bonus coin still to win), its medal's letter on a disc of its colour top left, and its best time under
/// the number.
/// </summary>
public static class LevelButton
{
    public static Button Build(Transform grid, int number, bool career)
    {
        UiTheme theme = UiTheme.Default;
        string name = number.ToString(CultureInfo.InvariantCulture);
        Button button = UiKit.Button(grid, name, name, career ? ButtonKind.Secondary : ButtonKind.Primary);
        var badge = button.GameObject.AddComponent<LevelButtonBadge>();
        badge.CareerLevel = career ? number : 0;
        badge.Level = career ? LevelKey.Career(number) : LevelKey.Mega(number);
        badge.Caption = UiKit.Caption(button);
        badge.Best = UiKit.Label(button.Transform, "Best Time", "", TextRole.Fine, TextAnchor.LowerCenter).Fill(theme.SpacingTight, theme.SpacingTight, theme.SpacingTight, theme.SpacingTight);
        badge.Best.Wrap = false;
        badge.Best.GameObject.SetActive(false);

        Image shade = Widgets.Add<Image>(button.Transform, "Lock").Fill();
        shade.Color = theme.Dim;
        shade.CornerRadius = theme.SmallCornerRadius;
        shade.RaycastTarget = false;
        Mark(shade.Transform, "Padlock", theme.TextMuted).Picture = Pictures.Padlock;
        badge.Lock = shade.GameObject;

        Image won = Mark(button.Transform, "Won", theme.Success);
        won.CornerRadius = theme.MarkSize / 2;
        Text tick = UiKit.Label(won.Transform, "Label", "✓", TextRole.Fine, TextAnchor.MiddleCenter).Fill();
        tick.Color = theme.TextOnBright;
        tick.Wrap = false;
        badge.Won = won.GameObject;

        Image coin = Mark(button.Transform, "Bonus", theme.Coin);
        coin.Picture = Pictures.Disc;
        badge.Bonus = coin.GameObject;

        // A rounded square, so a gold medal never reads as the bonus coin's disc.
        Image medal = Mark(button.Transform, "Medal", theme.MedalGold, left: true);
        medal.CornerRadius = theme.SpacingTight;
        badge.MedalLetter = UiKit.Label(medal.Transform, "Letter", "", TextRole.Fine, TextAnchor.MiddleCenter).Fill();
        badge.MedalLetter.Color = theme.TextOnBright;
        badge.MedalLetter.Wrap = false;
        badge.Medal = medal;
        medal.GameObject.SetActive(false);
        return button;
    }

    private static Image Mark(Transform parent, string name, Color colour, bool left = false)
    {
        UiTheme theme = UiTheme.Default;
        Image mark = Widgets.Add<Image>(parent, name).Sized(theme.MarkSize, theme.MarkSize)
            .Place(new Vector2(left ? 0 : 1, 0), new Vector2(left ? theme.SpacingSmall : -theme.SpacingSmall, theme.SpacingSmall));
        mark.Color = colour;
        mark.RaycastTarget = false;
        return mark;
    }
}
