using MissionDrive.Content.FrontEnd;
using MissionDrive.Game.Menus;
using MissionDrive.Platform.Audio;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;
using Color = MissionDrive.Platform.Rendering.Color;
using SceneId = MissionDrive.Game.State.Scenes;

namespace MissionDrive.Content.Scenes.LevelSelection;

/// <summary>
/// The level list: a choice of career, mega or free mode, then the levels of the list as numbered buttons with
/// their locks and bonus marks, and a loading screen with a progress bar once a level is picked.
/// </summary>
public static class LevelSelectionScene
{
    public const string Career = "Career Mode";
    public const string Mega = "Mega Mode";
    public const string Free = "Free Mode";
    public const string Back = "Back";
    public const string CareerPanel = "Career Levels";
    public const string MegaPanel = "Mega Levels";
    public const string Loading = LoadingScreen.Name;
    public const string LoadingBar = LoadingScreen.Bar;

    /// <summary>The line in a list's place that says which file is missing or broken, or how short the list is.</summary>
    public const string ListNotice = "List Notice";

    /// <summary>The splash's evening road, darkened so the cards and the numbers stand out.</summary>
    private static readonly Color BackdropTint = new(0.35f, 0.35f, 0.42f);

    public static void Build()
    {
        LevelListFile career = LevelListFile.Career(), mega = LevelListFile.Mega();
        Brenik_LevelSelection list = Controller(career.Count, mega.Count);

        UiScreen screen = UiScreen.Create("Level list canvas");
        screen.Backdrop("Backdrop", Pictures.Splash, BackdropTint);
        LayoutGroup stack = screen.Stack("Level list");
        LayoutGroup header = UiKit.Header(stack.Transform, "Header", "CHOOSE HOW TO PLAY", list.BackBtn, Back);
        LevelModeTabs tabs = LevelModeTabs.Build(header);
        LevelMedalTally.Build(tabs, list);
        LevelModeCards.Parts cards = LevelModeCards.Build(stack.Transform, career, mega, LevelListFile.FreeModeLine());
        list.LevelsPanel = LevelGrid.Build(stack.Transform, CareerPanel, career, career: true);
        list.LevelsPanelMega = LevelGrid.Build(stack.Transform, MegaPanel, mega, career: false);
        Text title = header.Transform.Find("Title")!.GameObject.GetComponent<Text>()!;
        new LevelModes(list, cards, tabs, title).Wire();
        EditLevelAction.Build(MyLevelsTab.Build(stack.Transform, list, cards, tabs, title), tabs, cards, list);

        Button back = header.Transform.Find(Back)!.GameObject.GetComponent<Button>()!;
        list.GameObject.AddComponent<FirstFocus>().Candidates = [cards.Career, tabs.Career, back];
        list.LoadingScreen = LoadingScreen.Build("GET READY", "Pick your car next.", out Image bar);
        list.FillBar = bar;
    }

    private static Brenik_LevelSelection Controller(int careerCount, int megaCount)
    {
        var controllerObject = new GameObject("LevelSelectionController");
        var list = controllerObject.AddComponent<Brenik_LevelSelection>();
        list.PreviousScene = SceneId.MainMenu;
        list.NextScene = SceneId.PlayerSelection;
        list.Locked = true;
        list.PlayableLevels = careerCount;
        list.PlayableLevelsMega = megaCount;
        list.LoadingSequence = true;
        var click = controllerObject.AddComponent<AudioSource>();
        click.Clip = FrontEndSounds.Click;
        list.ButtonClick = click;
        controllerObject.AddComponent<ButtonReport>().Screen = "LevelSelection";
        return list;
    }
}
