using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Panels;

/// <summary>
/// The tutorial's messages: one card at a time in the room the HUD keeps for tips at the side, off the road ahead
/// and clear of every other part, so the car can be driven while reading. OK (or Enter) acknowledges the message
/// shown; each message's OK button carries the name the autopilot looks for.
/// </summary>
public static class TutorialPanel
{
    /// <summary>The tip's words on its card; the room for tips gives them as many lines as they take.</summary>
    public const string TipText = "Text";

    /// <param name="tips">The HUD's room for tips, hidden until the tutorial shows its first message.</param>
    public static GameTutorial Build(Transform tips, IReadOnlyList<string> messages)
    {
        var tutorial = new GameObject("Tutorial").AddComponent<GameTutorial>();
        tutorial.MsgPanel = tips.GameObject;
        for (int k = 1; k <= messages.Count; k++)
        {
            int number = k;
            GameObject message = Message(tips, k, messages.Count, messages[k - 1], () => tutorial.ShowInstruction(number));
            message.SetActive(false);
            tutorial.Instruction.Add(message);
        }

        return tutorial;
    }

    /// <summary>A card with "Tip k of n" and OK along its top, the tip's words under them; the HUD's room for tips sets its width.</summary>
    private static GameObject Message(Transform tips, int k, int count, string words, Action acknowledge)
    {
        UiTheme theme = UiTheme.Default;
        Image card = UiKit.Panel(tips, $"Message {k}", theme: theme).Sized(theme.HudSideWidth, 0);
        card.Color = theme.Panel with { A = 0.95f };
        card.RaycastTarget = false;
        LayoutGroup column = card.GameObject.AddComponent<LayoutGroup>();
        column.Kind = LayoutKind.Column;
        column.Spacing = theme.SpacingSmall;
        column.Padding = Padding.All(theme.Spacing);

        LayoutGroup head = UiKit.Row(card.Transform, "Head", theme.SpacingSmall, align: TextAnchor.MiddleLeft, theme: theme);
        head.StretchChildren = false;
        UiKit.RectOf(head).SizeDelta = UiKit.RectOf(head).SizeDelta with { Y = theme.Height(ControlSize.Small) };
        Text step = UiKit.Label(head.Transform, "Step", $"TIP {k} OF {count}", TextRole.Caption, TextAnchor.MiddleLeft, theme).Flexible(width: 1);
        step.Color = theme.Accent;
        Button ok = UiKit.Button(head.Transform, GameTutorial.OkButton, "OK  (Enter)", ButtonKind.Primary, theme: theme, size: ControlSize.Small)
            .Sized(theme.Width(PanelWidth.Compact), theme.Height(ControlSize.Small));
        ok.OnClick.AddListener(acknowledge);
        UiKit.Label(card.Transform, TipText, words, TextRole.Body, TextAnchor.UpperLeft, theme).Lines(4);

        FitToContent fit = card.GameObject.AddComponent<FitToContent>();
        fit.Content = column;
        fit.Apply();
        card.GameObject.AddComponent<TutorialKeys>().Acknowledge = acknowledge;
        return card.GameObject;
    }
}
