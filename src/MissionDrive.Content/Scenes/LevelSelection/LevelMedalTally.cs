using System.Globalization;
using MissionDrive.Game.Menus;
using MissionDrive.Game.Records;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.LevelSelection;

/// <summary>In the list's header, the golds won of the list on show ("37/90 gold"; the career's while the modes are chosen).</summary>
public sealed class LevelMedalTally : MonoBehaviour
{
    public const string TallyName = "Medal Tally";

    public Brenik_LevelSelection? List;

    public Text? Figure;

    private string shown = "";

    public static LevelMedalTally Build(LayoutGroup header, Brenik_LevelSelection list)
    {
        UiTheme theme = UiTheme.Default;
        Text figure = UiKit.Label(header.Transform, TallyName, "", TextRole.Body, TextAnchor.MiddleRight).Sized(theme.Width(PanelWidth.Compact), theme.Height(ControlSize.Medium));
        figure.Color = theme.MedalGold;
        figure.Wrap = false;
        LevelMedalTally tally = figure.GameObject.AddComponent<LevelMedalTally>();
        tally.List = list;
        tally.Figure = figure;
        return tally;
    }

    /// <summary>"12/90 gold".</summary>
    public static string Text(int golds, int levels) =>
        golds.ToString(CultureInfo.InvariantCulture) + "/" + levels.ToString(CultureInfo.InvariantCulture) + " gold";

    protected override void LateUpdate()
    {
        if (List is null || Figure is null)
        {
            return;
        }

        bool mega = List.LevelsPanelMega is { ActiveInHierarchy: true };
        string text = mega
            ? Text(RunRecords.Current.Count(LevelKey.MegaPrefix, Medal.Gold), List.PlayableLevelsMega)
            : Text(RunRecords.Current.Count(LevelKey.CareerPrefix, Medal.Gold), List.PlayableLevels);
        if (text != shown)
        {
            shown = text;
            Figure.Value = text;
        }
    }
}
