using MissionDrive.Game.Menus;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.LevelSelection;

/// <summary>Switches the level list from the mode cards to a list's levels under the tabs, and between the two lists.</summary>
public sealed class LevelModes(Brenik_LevelSelection list, LevelModeCards.Parts cards, LevelModeTabs tabs, Text title)
{
    /// <summary>Wires the cards and the tabs: career and mega open their lists, free mode goes straight to the showroom.</summary>
    public void Wire()
    {
        cards.Career.OnClick.AddListener(() => Show(career: true));
        cards.Mega.OnClick.AddListener(() => Show(career: false));
        cards.Free.OnClick.AddListener(list.ModeSelection);
        tabs.Career.OnClick.AddListener(() => Show(career: true));
        tabs.Mega.OnClick.AddListener(() => Show(career: false));
        tabs.Free.OnClick.AddListener(list.ModeSelection);
    }

    public void Show(bool career)
    {
        // A list's buttons are found among active objects only: show its panel before the list is built.
        cards.Row.GameObject.SetActive(false);
        tabs.Show(career);
        list.LevelsPanel!.SetActive(career);
        list.LevelsPanelMega!.SetActive(!career);
        title.Value = career ? "CAREER" : "MEGA";
        if (career)
        {
            list.CareerMode();
        }
        else
        {
            list.MegaMode();
        }

        (career ? list.CareerButtons : list.MegaButtons).FirstOrDefault(b => b.Interactable)?.Select();
    }
}
