using System.Numerics;
using MissionDrive.Game.Menus;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Sdk.Overlays;
using MissionDrive.Platform.UI;
using GameScenes = MissionDrive.Game.State.Scenes;

namespace MissionDrive.Content.Scenes.Extras;

/// <summary>The extras screen's controller: the shared start of every scene, where Back leads, and where its widgets are.</summary>
public sealed class ExtrasScreen : MonoBehaviour
{
    /// <summary>Where Back leads, when the game has that scene.</summary>
    public string BackScene = nameof(GameScenes.MainMenu);

    /// <summary>Widgets whose place on screen is logged once they show, for scripted window checks.</summary>
    public List<string> Reported { get; } = [];

    private readonly Dictionary<string, Vector2> told = [];

    protected override void Awake()
    {
        Time.TimeScale = 1f;
        GameInitialization.EnsureInitialized();
    }

    public void OpenFreeDrive() => MiniGames.StartTimedFreeDrive();

    public void Back()
    {
        if (Engine.Current.SceneDefinitions.Any(d => d.Name == BackScene))
        {
            SceneManager.LoadScene(BackScene);
        }
    }

    protected override void LateUpdate()
    {
        foreach (string name in Reported)
        {
            Tell(name, name);
        }

        Tell(AdOverlayView.CloseButtonName, "advert close button");
    }

    /// <summary>Logs where a widget is each time it appears or moves; forgets it while it is hidden.</summary>
    private void Tell(string objectName, string said)
    {
        if (GameObject.Find(objectName)?.GetComponent<RectTransform>() is not { } rect)
        {
            told.Remove(said);
            return;
        }

        Vector2 c = rect.ScreenRect.Center;
        if (!told.TryGetValue(said, out Vector2 last) || Vector2.Distance(last, c) > 1f)
        {
            told[said] = c;
            Debug.Log($"Extras: {said} at {c.X:0},{c.Y:0}");
        }
    }
}
