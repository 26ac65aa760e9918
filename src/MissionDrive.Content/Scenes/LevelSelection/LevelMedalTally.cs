using System.Globalization;
using MissionDrive.Game.Menus;
using MissionDrive.Game.Records;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.LevelSelection;

/// <summary>
/// The golds won of each list ("37/90 gold") on a tag on its tab in the header: the header has no width to spare
/// beside the title at 4:3, and the tag takes none.
/// </summary>
public sealed class LevelMedalTally : MonoBehaviour
{
    public const string TallyName = "Medal Tally";

    public Brenik_LevelSelection? List;

    public Text? Career;

    public Text? Mega;

    private (int Career, int Mega) shown = (-1, -1);

    public static LevelMedalTally Build(LevelModeTabs tabs, Brenik_LevelSelection list)
    {
        UiTheme theme = UiTheme.Default;
        LevelMedalTally tally = tabs.Row.GameObject.AddComponent<LevelMedalTally>();
        tally.List = list;
        tally.Career = TabTag(tabs.Career, theme);
        tally.Mega = TabTag(tabs.Mega, theme);
        return tally;
    }

    /// <summary>"12/90 gold".</summary>
    public static string Text(int golds, int levels) =>
        golds.ToString(CultureInfo.InvariantCulture) + "/" + levels.ToString(CultureInfo.InvariantCulture) + " gold";

    protected override void LateUpdate()
    {
        if (List is null || Career is null || Mega is null)
        {
            return;
        }

        (int Career, int Mega) golds = (RunRecords.Current.Count(LevelKey.CareerPrefix, Medal.Gold), RunRecords.Current.Count(LevelKey.MegaPrefix, Medal.Gold));
        if (golds != shown)
        {
            shown = golds;
            Career.Value = Text(golds.Career, List.PlayableLevels);
            Mega.Value = Text(golds.Mega, List.PlayableLevelsMega);
        }
    }

    private static Text TabTag(Button tab, UiTheme theme) =>
        UiKit.Badge(tab, TallyName, "", theme.MedalGold, theme).Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
}
