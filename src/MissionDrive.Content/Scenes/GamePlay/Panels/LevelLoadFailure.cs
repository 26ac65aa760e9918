using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;
using GameScenes = MissionDrive.Game.State.Scenes;

namespace MissionDrive.Content.Scenes.GamePlay.Panels;

/// <summary>Stands in for a level that could not be built: its dialogue says why, and closing it goes back to the level list.</summary>
public sealed class LevelLoadFailure : MonoBehaviour
{
    public const string DialogueName = "Level Not Loaded";
    public const string BackCaption = "BACK TO THE LEVELS";

    /// <summary>Names the file, the level and the reason; open from the scene's first frame.</summary>
    public Dialog? Dialogue;

    /// <summary>The loading cover stays up behind a dialogue with <paramref name="title"/> and <paramref name="message"/>.</summary>
    public static LevelLoadFailure Show(string title, string message)
    {
        UiScreen cover = UiScreen.Create("Loading", PanelScreen.ResultLayer, dim: UiTheme.Default.Background);
        LevelLoadFailure failure = cover.GameObject.AddComponent<LevelLoadFailure>();
        failure.Dialogue = UiKit.Dialog(DialogueName, title, message, [new DialogChoice(BackCaption, ButtonKind.Primary, failure.BackToLevelList)]);
        return failure;
    }

    protected override void Start()
    {
        Time.TimeScale = 1f;
        Dialogue?.Open();
    }

    public void BackToLevelList()
    {
        try
        {
            SceneManager.LoadScene(nameof(GameScenes.LevelSelection));
        }
        catch (ArgumentException e)
        {
            Debug.LogError(e.Message);
        }
    }
}
