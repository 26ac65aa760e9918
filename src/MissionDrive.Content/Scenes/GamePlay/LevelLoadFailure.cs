using MissionDrive.Game.State;
using GameScenes = MissionDrive.Game.State.Scenes;
using MissionDrive.Platform.Core;

namespace MissionDrive.Content.Scenes.GamePlay;

/// <summary>Stands in for a level that could not be built: goes back to the main menu once the scene has started.</summary>
public sealed class LevelLoadFailure : MonoBehaviour
{
    protected override void Start()
    {
        Time.TimeScale = 1f;
        try
        {
            SceneManager.LoadScene(nameof(GameScenes.MainMenu));
        }
        catch (ArgumentException e)
        {
            Debug.LogError(e.Message);
        }
    }
}
