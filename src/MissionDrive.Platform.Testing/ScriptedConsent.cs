/*
 * Holds one pending callback for each of the two consent steps until CompleteUpdate or
 * CompleteForm hands it over through Take and calls it. Neither completion changes AdsAllowed; the
 * test sets that itself.
 */
using MissionDrive.Platform.Sdk.Consent;

namespace MissionDrive.Platform.Testing;

/// <summary>The consent SDK for tests: keeps each completion until the test finishes it, on the test's own thread.</summary>
public sealed class ScriptedConsent : IConsent
{
    private Action<ConsentError?>? pendingUpdate;
    private Action<ConsentError?>? pendingForm;

    public List<string> Calls { get; } = [];

    public ConsentRequestParameters? LastParameters { get; private set; }

    public bool AdsAllowed { get; set; }

    public void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<ConsentError?> completed)
    {
        Calls.Add("RequestConsentInfoUpdate");
        LastParameters = parameters;
        pendingUpdate = completed;
    }

    public void LoadAndShowConsentFormIfRequired(Action<ConsentError?> completed)
    {
        Calls.Add("LoadAndShowConsentFormIfRequired");
        pendingForm = completed;
    }

    public bool CanRequestAds() => AdsAllowed;

    /// <summary>
    /// A null error is what the callback gets by default; with no request pending this throws.
    /// </summary>
    public void CompleteUpdate(ConsentError? error = null) => Take(ref pendingUpdate)(error);

    public void CompleteForm(ConsentError? error = null) => Take(ref pendingForm)(error);

    private static Action<ConsentError?> Take(ref Action<ConsentError?>? pending)
    {
        Action<ConsentError?> completed = pending ?? throw new InvalidOperationException("Nothing is pending.");
        // Cleared before the callback runs, so a request made inside the callback stays pending
        // and completing the same step twice throws.
        pending = null;
        return completed;
    }
}
