using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.LevelSelection;

/// <summary>Shows on a level button whether it is locked and whether its first-win bonus has been paid.</summary>
public sealed class LevelButtonBadge : MonoBehaviour
{
    /// <summary>The career level number, or 0 for a mega level (whose wins always pay).</summary>
    public int CareerLevel;

    public GameObject? Lock;

    public GameObject? Won;

    public GameObject? Bonus;

    private Button? button;

    protected override void Awake() => button = GetComponent<Button>();

    protected override void LateUpdate()
    {
        bool open = button is { Interactable: true };
        bool paid = CareerLevel > 0 && SaveData.Instance is { } save && CareerLevel <= save.LevleReward.Count && save.LevleReward[CareerLevel - 1];
        Lock?.SetActive(!open);
        Won?.SetActive(open && paid);
        Bonus?.SetActive(open && !paid && CareerLevel > 0);
    }
}
