namespace MissionDrive.Platform.Sdk.Consent;

/// <summary>
/// The privacy-consent SDK: learn whether the player must be asked, ask them with the consent form, and say
/// whether adverts may be requested. Completions come on the main thread.
/// </summary>
public interface IConsent
{
    void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<ConsentError?> completed);

    /// <summary>Shows the consent form if the last update said one is required; completes at once otherwise.</summary>
    void LoadAndShowConsentFormIfRequired(Action<ConsentError?> completed);

    bool CanRequestAds();
}
