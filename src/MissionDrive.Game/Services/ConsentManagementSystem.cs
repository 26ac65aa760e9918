using MissionDrive.Platform.Core;
using MissionDrive.Platform.Sdk.AppOpen;
using MissionDrive.Platform.Sdk.Consent;

namespace MissionDrive.Game.Services;

/// <summary>
/// Runs the privacy-consent step when its scene starts and then shows its advert-related objects, unless the
/// player's answer means adverts may not be requested. The game itself never waits on this step.
/// </summary>
public sealed class ConsentManagementSystem : MonoBehaviour
{
    /// <summary>Shown, in order, once the step has finished.</summary>
    public GameObject[] gameObjects = [];

    private bool shown;

    protected override void Start()
    {
        AppOpenAds.Agent.RaiseEventsOnMainThread = true;
        var request = new ConsentRequestParameters { TagForUnderAgeOfConsent = false };
        PlayerPrefs.SetInt("ShowInterAd", 0);
        Consent.Agent.RequestConsentInfoUpdate(request, OnInfoUpdated);
    }

    public void initilize()
    {
        if (shown)
        {
            return;
        }

        shown = true;
        foreach (GameObject o in gameObjects)
        {
            o?.SetActive(true);
        }
    }

    private void OnInfoUpdated(ConsentError? error)
    {
        if (error is not null)
        {
            initilize();
            Debug.LogError(error);
            return;
        }

        Consent.Agent.LoadAndShowConsentFormIfRequired(formError =>
        {
            if (formError is not null)
            {
                initilize();
                Debug.LogError(formError);
                return;
            }

            if (Consent.Agent.CanRequestAds())
            {
                initilize();
            }
        });
    }
}
