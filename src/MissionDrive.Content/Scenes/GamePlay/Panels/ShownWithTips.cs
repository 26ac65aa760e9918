using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;

namespace MissionDrive.Content.Scenes.GamePlay.Panels;

/// <summary>Shows a button of the help page only when the run has the tutorial's tips to show.</summary>
public sealed class ShownWithTips : MonoBehaviour
{
    public GameObject? Button;

    protected override void OnEnable() => Button?.SetActive(GameObject.FindObjectOfType<GameTutorial>() is { Instruction.Count: > 0 });
}
