using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.Sdk.Ads;
using MissionDrive.Platform.Sdk.AppOpen;
using MissionDrive.Platform.Sdk.Consent;
using MissionDrive.Platform.Sdk.Review;
using MissionDrive.Platform.Sdk.Surveys;

namespace MissionDrive.Platform.Testing;

/// <summary>
/// Every service the game talks to as a scripted double, and the settings beside them, installed in one call once
/// the engine runs (its start drops whatever was installed before). A test that needs a real or special service in
/// one place passes it and gets the scripted doubles everywhere else; the doubles are returned so the test drives them.
/// </summary>
public sealed class ScriptedServices
{
    private readonly IAdMediation ads;
    private readonly IAppServices app;
    private readonly IAppOpenAds appOpen;
    private readonly IConsent consent;
    private readonly IStoreReview review;
    private readonly ISurveyService surveys;

    private ScriptedServices(ServiceSettings settings, IAdMediation ads, IAppServices app, IAppOpenAds appOpen, IConsent consent, IStoreReview review, ISurveyService surveys)
    {
        Settings = settings;
        this.ads = ads;
        this.app = app;
        this.appOpen = appOpen;
        this.consent = consent;
        this.review = review;
        this.surveys = surveys;
    }

    public ServiceSettings Settings { get; }

    public ScriptedAdMediation Ads => Scripted<ScriptedAdMediation>(ads);

    public ScriptedAppServices App => Scripted<ScriptedAppServices>(app);

    public ScriptedRemoteConfig RemoteConfig => App.Config;

    public ScriptedAppOpenAds AppOpen => Scripted<ScriptedAppOpenAds>(appOpen);

    /// <summary>Allows adverts unless the test passes a consent double of its own.</summary>
    public ScriptedConsent Consent => Scripted<ScriptedConsent>(consent);

    public ScriptedStoreReview Review => Scripted<ScriptedStoreReview>(review);

    public ScriptedSurveyService Surveys => Scripted<ScriptedSurveyService>(surveys);

    /// <summary>
    /// Installs the settings (the built-in defaults unless given) and a service in every place: the one passed, else
    /// a fresh scripted double. Reading a double's property where the test passed its own service throws.
    /// </summary>
    public static ScriptedServices Install(
        ServiceSettings? settings = null,
        IAdMediation? ads = null,
        IAppServices? app = null,
        IAppOpenAds? appOpen = null,
        IConsent? consent = null,
        IStoreReview? review = null,
        ISurveyService? surveys = null)
    {
        var services = new ScriptedServices(
            settings ?? new ServiceSettings(),
            ads ?? new ScriptedAdMediation(),
            app ?? new ScriptedAppServices(),
            appOpen ?? new ScriptedAppOpenAds(),
            consent ?? new ScriptedConsent { AdsAllowed = true },
            review ?? new ScriptedStoreReview(),
            surveys ?? new ScriptedSurveyService());
        ServiceSettings.Current = services.Settings;
        AdMediation.Agent = services.ads;
        AppServices.Agent = services.app;
        AppOpenAds.Agent = services.appOpen;
        Sdk.Consent.Consent.Agent = services.consent;
        StoreReview.Service = services.review;
        Sdk.Surveys.Surveys.Service = services.surveys;
        return services;
    }

    private static T Scripted<T>(object installed) where T : class =>
        installed as T ?? throw new InvalidOperationException($"The test installed its own {installed.GetType().Name} in place of the {typeof(T).Name}.");
}
