using MissionDrive.Platform.Core;
using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.Sdk.Ads;
using MissionDrive.Platform.Sdk.AppOpen;
using MissionDrive.Platform.Sdk.Consent;
using MissionDrive.Platform.Sdk.Overlays;
using MissionDrive.Platform.Sdk.RemoteConfig;
using MissionDrive.Platform.Sdk.Review;
using MissionDrive.Platform.Sdk.Surveys;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.FrontEnd;

/// <summary>
/// Gives the keyboard and pad focus to the first of its buttons that can take it whenever nothing has it (at the
/// start, and after a form or advert above the screen has closed), so keys always have somewhere to go.
/// </summary>
public sealed class FirstFocus : MonoBehaviour
{
    public List<Button> Candidates = [];

    protected override void LateUpdate()
    {
        if (UiSystem.Ensure().Focused is null && ScreenOverlays.Ensure().Top is null)
        {
            Candidates.FirstOrDefault(b => b.IsInteractable)?.Select();
        }
    }
}
