using MissionDrive.Content.Editing;
using MissionDrive.Game.Menus;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.LevelSelection;

/// <summary>
/// "Edit a level" at the foot of the list: while it is lit, a level's button of the career or mega list opens that level in the
/// editor instead of playing it (locked or not); pressed again, the buttons play their levels again.
/// </summary>
public sealed class EditLevelAction
{
    public const string Tab = "Edit Tab";

    private readonly Brenik_LevelSelection list;
    private readonly Button tab;
    private bool on;

    private EditLevelAction(Brenik_LevelSelection list, Button tab)
    {
        this.list = list;
        this.tab = tab;
    }

    public static EditLevelAction Build(LayoutGroup row, LevelModeTabs tabs, LevelModeCards.Parts cards, Brenik_LevelSelection list)
    {
        UiTheme theme = UiTheme.Default;
        Button tab = UiKit.Button(row.Transform, Tab, "EDIT A LEVEL", ButtonKind.Secondary, size: ControlSize.Small).Sized(theme.Width(PanelWidth.Compact), theme.Height(ControlSize.Small));
        var action = new EditLevelAction(list, tab);
        tab.OnClick.AddListener(action.Toggle);

        // Changing lists rebuilds the buttons for play: lit, the new list's buttons edit too.
        foreach (Button opens in new[] { tabs.Career, tabs.Mega, cards.Career, cards.Mega })
        {
            opens.OnClick.AddListener(action.Apply);
        }

        return action;
    }

    private void Toggle()
    {
        on = !on;
        UiTheme theme = UiTheme.Default;
        tab.GetComponent<Image>()!.Color = (on ? theme.Style(ButtonKind.Warning) : theme.Style(ButtonKind.Secondary)).Fill;
        UiKit.Caption(tab).Color = (on ? theme.Style(ButtonKind.Warning) : theme.Style(ButtonKind.Secondary)).Caption;
        if (on)
        {
            Apply();
            return;
        }

        // The list sets its buttons up for play again, locks and all.
        bool mega = Game.State.GameManager.Instance.MegaMode;
        foreach (Button b in list.CareerButtons.Concat(list.MegaButtons))
        {
            b.OnClick.RemoveAllListeners();
        }

        if (mega)
        {
            list.MegaMode();
        }
        else
        {
            list.CareerMode();
        }
    }

    private void Apply()
    {
        if (!on)
        {
            return;
        }

        Edit(list.CareerButtons, EditSource.Career);
        Edit(list.MegaButtons, EditSource.Mega);
    }

    private static void Edit(IReadOnlyList<Button> buttons, Func<int, EditSource> source)
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            int number = i + 1;
            buttons[i].OnClick.Set(() => MyLevelsTab.OpenEditor(source(number)));
            buttons[i].Interactable = true;
        }
    }
}
