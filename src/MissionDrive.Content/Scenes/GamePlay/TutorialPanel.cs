/*
 * Builds the tutorial overlay as one shared backing panel plus one transparent card per message,
 * stacked at the same spot. Build hands the panel and the cards to a GameTutorial, which shows and
 * hides them; everything starts inactive. A card's OK button and its TutorialKeys both call
 * ShowInstruction with that card's number, counted from 1.
 */
using System.Numerics;
using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;
using Color = MissionDrive.Platform.Rendering.Color;

using static MissionDrive.Content.Scenes.GamePlay.PanelKit;

namespace MissionDrive.Content.Scenes.GamePlay;

/// <summary>
/// The tutorial's messages: a card across the top of the screen, one message at a time with its OK button, so
/// the road stays in view and the car can be driven while reading. OK (or Enter) acknowledges the message shown.
/// </summary>
public static class TutorialPanel
{
    public static GameTutorial Build(IReadOnlyList<string> messages)
    {
        Canvas canvas = Canvas("Tutorial", 15);
        var tutorial = canvas.GameObject.AddComponent<GameTutorial>();

        RectTransform panel = Widgets.Box(canvas.Transform, "Message Panel", Theme.Panel with { A = 0.95f });
        panel.Place(new Vector2(0.5f, 0f), new Vector2(860, 150), new Vector2(0, 200), new Vector2(0.5f, 0f));
        RectTransform edge = Widgets.Box(panel.Transform, "Edge", Theme.Accent);
        edge.AnchorMin = Vector2.Zero;
        edge.AnchorMax = new Vector2(1, 0);
        edge.SizeDelta = new Vector2(0, 5);
        edge.AnchoredPosition = Vector2.Zero;
        panel.GameObject.SetActive(false);
        tutorial.MsgPanel = panel.GameObject;

        for (int k = 1; k <= messages.Count; k++)
        {
            // The lambdas below need their own copy, because a for loop's variable is shared by
            // all of its closures. With three messages, capturing k would make every card pass 4,
            // its value after the loop.
            int number = k;
            RectTransform message = Widgets.Box(canvas.Transform, $"Message {k}", Color.Clear);
            // Same anchor, size and offset as the panel, which shows through the clear box; move
            // or resize both together.
            message.Place(new Vector2(0.5f, 0f), new Vector2(860, 150), new Vector2(0, 200), new Vector2(0.5f, 0f));
            Text text = UiKit.Label(message.Transform, "Text", messages[k - 1], TextRole.Body, TextAnchor.MiddleLeft, Theme);
            // The text spans 24 to 664 of the card's 860 width, clear of the step label from 676
            // and the OK button from 696.
            text.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(640, 130), new Vector2(24, 0), new Vector2(0f, 0.5f));
            UiKit.Label(message.Transform, "Step", $"Tip {k} of {messages.Count}", TextRole.Caption, TextAnchor.MiddleRight, Theme)
                .GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(160, 24), new Vector2(-24, 14), new Vector2(1f, 0f));
            Button ok = Button(message.Transform, GameTutorial.OkButton, "OK", ButtonKind.Primary, () => tutorial.ShowInstruction(number));
            ok.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(140, 64), new Vector2(-24, -18), new Vector2(1f, 1f));
            message.GameObject.AddComponent<TutorialKeys>().Acknowledge = () => tutorial.ShowInstruction(number);
            message.GameObject.SetActive(false);
            // Added in message order, so message number n sits at index n - 1.
            tutorial.Instruction.Add(message.GameObject);
        }

        return tutorial;
    }
}

/// <summary>Enter acknowledges the message it sits on, while that message shows.</summary>
public sealed class TutorialKeys : MonoBehaviour
{
    public Action? Acknowledge;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Return))
        {
            Acknowledge?.Invoke();
        }
    }
}
