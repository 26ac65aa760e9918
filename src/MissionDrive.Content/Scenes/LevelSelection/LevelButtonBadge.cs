using MissionDrive.Game.Records;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.LevelSelection;

/// <summary>Shows on a level button whether it is locked, whether its first-win bonus has been paid, and its medal and best time.</summary>
public sealed class LevelButtonBadge : MonoBehaviour
{
    /// <summary>The career level number, or 0 for a mega level (whose wins always pay).</summary>
    public int CareerLevel;

    public GameObject? Lock;

    public GameObject? Won;

    public GameObject? Bonus;

    /// <summary>The level the records name it by.</summary>
    public LevelKey Level;

    public Image? Medal;

    public Text? MedalLetter;

    public Text? Best;

    /// <summary>The number, raised over the best time when there is one.</summary>
    public Text? Caption;

    private Button? button;
    private LevelRecord? shown;

    protected override void Awake() => button = GetComponent<Button>();

    protected override void LateUpdate()
    {
        bool open = button is { Interactable: true };
        bool paid = CareerLevel > 0 && SaveData.Instance is { } save && CareerLevel <= save.LevleReward.Count && save.LevleReward[CareerLevel - 1];
        Lock?.SetActive(!open);
        Won?.SetActive(open && paid);
        Bonus?.SetActive(open && !paid && CareerLevel > 0);
        ShowRecord(open ? RunRecords.Current.Best(Level) : null);
    }

    // Written only when the record changes: the list has a hundred buttons.
    private void ShowRecord(LevelRecord? record)
    {
        if (record == shown)
        {
            return;
        }

        shown = record;
        Medal?.GameObject.SetActive(record is not null);
        Best?.GameObject.SetActive(record is not null);
        UiTheme theme = UiTheme.Default;
        Caption?.Fill(0, 0, 0, record is null ? 0 : theme.SpacingLarge - theme.SpacingTight);
        if (record is null)
        {
            return;
        }

        if (Medal is not null && MedalLetter is not null)
        {
            Medal.Color = MedalLook.Colour(record.Medal, theme);
            MedalLetter.Value = MedalLook.Letter(record.Medal);
        }

        if (Best is not null)
        {
            Best.Value = RecordTime.Format(record.Seconds);
        }
    }
}
