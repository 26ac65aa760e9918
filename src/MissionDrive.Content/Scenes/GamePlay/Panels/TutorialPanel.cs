using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Panels;

/// <summary>
/// The tutorial's messages: one card at a time in the room the HUD keeps for tips under the clock, so the road stays
/// in view and the car can be driven while reading. OK (or Enter) acknowledges the message shown; each message's OK
/// button is its direct child, where the autopilot looks for it.
/// </summary>
public static class TutorialPanel
{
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

    /// <summary>A card with the tip's words, OK at its right and "Tip k of n" on its top edge.</summary>
    private static GameObject Message(Transform tips, int k, int count, string words, Action acknowledge)
    {
        UiTheme theme = UiTheme.Default;
        // As wide as a dialogue, so the HUD's sides keep their room beside it in any window.
        Image card = UiKit.Panel(tips, $"Message {k}", theme: theme).Sized(theme.Width(PanelWidth.Regular), 0);
        card.Color = theme.Panel with { A = 0.95f };
        card.RaycastTarget = false;
        LayoutGroup row = card.GameObject.AddComponent<LayoutGroup>();
        row.Kind = LayoutKind.Row;
        row.Spacing = theme.Spacing;
        row.Padding = Padding.Symmetric(theme.SpacingLarge, theme.Spacing);
        row.ChildAlignment = TextAnchor.MiddleLeft;
        row.StretchChildren = false;
        UiKit.Label(card.Transform, "Text", words, TextRole.Body, TextAnchor.MiddleLeft, theme).Lines(4).Flexible(width: 1);
        Button ok = UiKit.Button(card.Transform, GameTutorial.OkButton, "OK", ButtonKind.Primary, theme: theme).Sized(theme.Width(PanelWidth.Compact) * 0.75f, theme.Height(ControlSize.Medium));
        ok.OnClick.AddListener(acknowledge);
        Image step = UiKit.Badge(card, "Step", $"TIP {k} OF {count}", theme.Accent, theme);
        step.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        FitToContent fit = card.GameObject.AddComponent<FitToContent>();
        fit.Content = row;
        fit.Apply();
        card.GameObject.AddComponent<TutorialKeys>().Acknowledge = acknowledge;
        return card.GameObject;
    }
}
