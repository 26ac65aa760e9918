using MissionDrive.Content.FrontEnd;
using MissionDrive.Game.Menus;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;
using SceneId = MissionDrive.Game.State.Scenes;

namespace MissionDrive.Content.Scenes.Showroom;

/// <summary>
/// The car showroom: each car turning on a stand, its name, four stat bars, price, Buy, unlock by video,
/// Previous, Next, Play and Back, and the loading screen of the level.
/// </summary>
public static class ShowroomScene
{
    public const string Previous = "Previous Car";
    public const string Next = "Next Car";
    public const string Buy = "Buy";
    public const string Unlock = "Unlock With Video";
    public const string Play = "Play";
    public const string Back = "Back";
    public const string CoinText = "Coin Balance";

    public static void Build()
    {
        var controllerObject = new GameObject("PlayerSelectionController");
        var showroom = controllerObject.AddComponent<Brenik_PlayerSelection>();
        showroom.PreviousScene = SceneId.LevelSelection;
        showroom.NextScene = SceneId.GamePlay;
        showroom.LoadingSequence = true;
        controllerObject.AddComponent<ButtonReport>().Screen = "PlayerSelection";
        ShowroomCars.Build(showroom, ShowroomStage.Build(lookShift: 2.1f));

        // The card at the left, the stand between the arrows, the actions under it.
        UiScreen screen = UiScreen.Create("Showroom canvas");
        UiTheme theme = screen.Theme;
        LayoutGroup stack = screen.Stack("Showroom");
        LayoutGroup header = UiKit.Header(stack.Transform, "Header", "SHOWROOM", showroom.BackBtn, Back);
        CoinCounter wallet = UiKit.CoinCounter(header.Transform, "Coins", 0);
        wallet.Amount!.GameObject.Name = CoinText;
        showroom.coins = wallet.Amount;

        LayoutGroup body = UiKit.Row(stack.Transform, "Stand", theme.Spacing).Flexible(height: 1);
        body.StretchChildren = false;
        var caption = controllerObject.AddComponent<ShowroomCaption>();
        caption.Showroom = showroom;
        ShowroomCarCard.Build(body.Transform, showroom, caption);
        Button previous = Arrow(body, Previous, "<", showroom.Previous);
        UiKit.Space(body.Transform, "Stand room").Flexible(width: 1);
        Button next = Arrow(body, Next, ">", showroom.Next);
        showroom.Selection_UI.PrevBtn = previous.GameObject;
        showroom.Selection_UI.NextBtn = next.GameObject;

        ShowroomActions.Parts actions = ShowroomActions.Build(stack.Transform, showroom);
        ShowroomLoading.Build(showroom);
        Button back = header.Transform.Find(Back)!.GameObject.GetComponent<Button>()!;
        controllerObject.AddComponent<FirstFocus>().Candidates = [actions.Play, actions.Buy, actions.Unlock, next, back];
    }

    /// <summary>A tall arrow either side of the stand that steps through the cars.</summary>
    private static Button Arrow(LayoutGroup body, string name, string glyph, Action step)
    {
        UiTheme theme = UiTheme.Default;
        Button arrow = UiKit.Button(body.Transform, name, glyph, ButtonKind.Secondary, size: ControlSize.Large).Sized(theme.IconButtonSize.X, theme.Height(ControlSize.Large));
        arrow.OnClick.AddListener(step);
        return arrow;
    }
}
