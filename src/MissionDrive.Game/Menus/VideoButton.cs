using MissionDrive.Platform.Core;
using MissionDrive.Platform.Sdk.Ads;
using MissionDrive.Platform.UI;

namespace MissionDrive.Game.Menus;

/// <summary>
/// Keeps a rewarded-video button (on the same object) disabled while the network has no video ready to show, so a
/// press says so instead of doing nothing, and asks the network for one then: a press a moment later can play it.
/// </summary>
public sealed class VideoButton : MonoBehaviour
{
    private Button? button;

    /// <summary>The network has a rewarded video to show now.</summary>
    public static bool Ready => AdMediation.Agent.IsRewardedVideoAvailable();

    /// <summary>Gives a video button its reason and the ask for a video; whoever disables it decides when.</summary>
    public static void Explain(Button target)
    {
        target.Refusal = MenuReasons.NoVideo;
        target.OnRefused.AddListener(_ => AdMediation.Agent.LoadRewardedVideo());
    }

    protected override void Awake()
    {
        button = GetComponent<Button>();
        if (button is not null)
        {
            Explain(button);
        }
    }

    protected override void Start() => LateUpdate();

    protected override void LateUpdate() => button?.Interactable = Ready;
}
