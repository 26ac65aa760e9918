using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Panels;

/// <summary>
/// The launch boost offered at the start of a run without stopping it: a small prompt in the HUD's top-left corner
/// with its key and pad button, never focused (Enter drives on), gone by itself a moment after GO if ignored.
/// With no video ready its button is disabled and a press (or the key) says so on the line under it.
/// The car manager switches the offer's canvas; the prompt shows while it is on.
/// </summary>
public static class BoostOffer
{
    public const string BoostButton = "Boost";

    public const string Words = "A video: 5 s of full power";

    /// <summary>The switch the car manager turns on and off; the prompt itself sits in the HUD.</summary>
    public static Canvas Build(GamePlayManager manager)
    {
        UiScreen screen = UiScreen.Create("Boost Offer");
        BoostPrompt prompt = screen.GameObject.AddComponent<BoostPrompt>();
        prompt.Manager = manager;
        prompt.Offer = screen.Canvas;
        return screen.Canvas;
    }

    /// <summary>The prompt in <paramref name="column"/>, <paramref name="width"/> wide inside its glass: the button with its keys, the line under it; returns its figures.</summary>
    public static LayoutGroup Prompt(Transform column, Canvas offer, float width, UiTheme theme)
    {
        Image panel = UiKit.Panel(column, "Boost Prompt", theme: theme);
        panel.RaycastTarget = false;
        LayoutGroup figures = UiKit.Column(panel.Transform, "Figures", theme.SpacingTight, Padding.Symmetric(theme.Spacing, theme.SpacingSmall), TextAnchor.UpperCenter, theme).Fill();
        figures.StretchChildren = false;
        FitToContent fit = panel.GameObject.AddComponent<FitToContent>();
        fit.Content = figures;
        fit.Width = true;

        BoostPrompt prompt = offer.GetComponent<BoostPrompt>()!;
        Button take = UiKit.Button(figures.Transform, BoostButton, "Boost  (B / RB)", ButtonKind.Warning, "▶", theme, ControlSize.Small)
            .Sized(width, theme.Height(ControlSize.Small));
        take.OnClick.AddListener(prompt.Take);
        prompt.Button = take;

        // The line says what the boost is, or why it cannot be had yet.
        prompt.Line = UiKit.Note(figures.Transform, "Line", Words, TextRole.Fine, TextAnchor.MiddleCenter, theme);
        prompt.Line.Sized(width, UiKit.RectOf(prompt.Line).SizeDelta.Y);
        prompt.Line.UsualColor = theme.Text;
        VideoChoice.Guard(take, prompt.Line);
        fit.Apply();
        return figures;
    }
}
