using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Panels;

/// <summary>How to play, opened from the pause menu over it: the keys, the pad, the on-screen buttons and the goal, and the tutorial's tips again.</summary>
public static class HelpPage
{
    public const string ReplayTipsButton = "Replay Tips";

    private static readonly string[] Lines =
    [
        "Drive with the arrow keys or W A S D, the pad's stick or the on-screen buttons; Space is the handbrake.",
        "Reach each glowing green column in turn: the line under the clock says where.",
        "Beat the clock on timed levels; keep out of the water and the red zones.",
        "Esc or the pad's Start pauses the game.",
        "U (pad Y) rights the car, C (pad B) the bonnet view, K (left shoulder) the checkpoint.",
        "Hold Backspace (pad Back) to restart the level, or press R in the pause menu.",
    ];

    /// <param name="controller">Resumed when the tips are shown again from here.</param>
    public static GameObject Build(Brenik_GameController controller)
    {
        UiScreen screen = PanelScreen.Create("Help Screen", PanelScreen.PageLayer);
        Card card = screen.Card("Card", PanelWidth.Wide);
        card.Words("Title", "HOW TO PLAY", TextRole.Title, screen.Theme.Coin);
        foreach (string line in Lines)
        {
            card.Words("Line", line, TextRole.Body).Lines(2);
        }

        ButtonRow buttons = card.Row("Buttons");
        Button replay = buttons.Button(ReplayTipsButton, "Show the tips again", ButtonKind.Secondary, () =>
        {
            screen.GameObject.SetActive(false);
            controller.Game_Elements.PauseMenu?.SetActive(false);
            controller.ResumeGame();
            GameObject.FindObjectOfType<GameTutorial>()?.Replay();
        });
        Button back = buttons.Button("Help Back", "Back", ButtonKind.Primary, () => screen.GameObject.SetActive(false));
        card.Fit();
        screen.GameObject.AddComponent<PanelFocus>().First = back;

        // Only a level with tips has them to show again.
        screen.GameObject.AddComponent<ShownWithTips>().Button = replay.GameObject;
        return screen.GameObject;
    }
}
