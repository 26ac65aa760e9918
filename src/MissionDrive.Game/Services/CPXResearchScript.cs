using System.Globalization;
using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Sdk.Surveys;

namespace MissionDrive.Game.Services;

/// <summary>
/// The survey entry: configures the survey service from the account values, asks it for completed surveys at
/// start and at every resume, opens the survey list when tapped, and hands each delivery of unpaid
/// transactions to the game, marking them paid only once a subscriber has taken them.
/// </summary>
public sealed class CPXResearchScript : MonoBehaviour, ISurveyCallbacks
{
    /// <summary>Preference key of the id this install made for itself when the settings name none.</summary>
    public const string InstallUserIdKey = "SURVEY_INSTALL_USER_ID";

    /// <summary>Never read: the banner the service draws is the survey invitation.</summary>
    public GameObject? imageForContent;

    public SurveyBannerPosition position = SurveyBannerPosition.SideRightNormal;

    public string bannerText = "Take a survey";

    public int bannerTextSize = 20;

    /// <summary>Red, green, blue, alpha, each 0 to 1.</summary>
    public Vector4 bannerTextColor = new(1, 1, 1, 1);

    public Vector4 bannerBgColor = new(0.1f, 0.45f, 0.9f, 1);

    /// <summary>Not read: the banner always asks for rounded corners.</summary>
    public bool roundedCorners = true;

    public string appId = "";

    public string extUserId = "";

    public string secureHash = "";

    public ISurveyClient? cpx;

    private static Action<SurveyTransaction[]>? completed;

    static CPXResearchScript() => StaticState.RegisterReset(() => completed = null);

    /// <summary>Each delivery of unpaid transactions, an empty one included.</summary>
    public static event Action<SurveyTransaction[]> OnCPXSurveyCompleted
    {
        add => completed += value;
        remove => completed -= value;
    }

    protected override void Start()
    {
        if (string.IsNullOrWhiteSpace(extUserId))
        {
            extUserId = InstallUserId();
        }

        var style = new SurveyStyle(position, bannerText, bannerTextSize, Hex(bannerTextColor), Hex(bannerBgColor), RoundedCorners: true);
        var config = new SurveyConfig(appId, extUserId, secureHash, style);
        cpx = Surveys.Service.CreateClient(config);
        cpx.SetCallbacks(this);
        cpx.ShowBanner();
        StartCoroutine(cpx.RequestSurveysUpdate(includeUnpaidTransactions: true));
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && cpx is not null)
        {
            StartCoroutine(cpx.RequestSurveysUpdate(includeUnpaidTransactions: true));
        }
    }

    /// <summary>The player tapped the survey entry.</summary>
    public void OnPointerClick()
    {
        if (cpx is not null)
        {
            Application.OpenURL(cpx.SurveyListUrl);
        }
    }

    public void OnSurveysUpdated()
    {
        Debug.Log("Surveys received.");
        if (cpx is not null)
        {
            // The picture is made and dropped: nothing on screen shows it yet.
            StartCoroutine(cpx.FetchBannerImage(picture => _ = picture.Width, error => Debug.LogError(error)));
        }
    }

    public void OnTransactionsUpdated(SurveyTransaction[]? unpaid)
    {
        if (unpaid is null || completed is not { } subscribers || cpx is null)
        {
            // Nobody to credit them: they stay unpaid for the next delivery.
            return;
        }

        // Each subscriber on its own: the days are credited once one of them has taken the delivery.
        bool taken = false, unstored = false;
        foreach (Action<SurveyTransaction[]> subscriber in subscribers.GetInvocationList().Cast<Action<SurveyTransaction[]>>())
        {
            try
            {
                subscriber(unpaid);
                taken = true;
            }
            catch (IOException e)
            {
                unstored = true;
                Debug.LogWarning($"Survey credit not stored ({e.Message}); the surveys stay unpaid and are credited at the next launch.");
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }

        if (!taken || unstored)
        {
            return;
        }

        foreach (SurveyTransaction transaction in unpaid)
        {
            cpx.MarkTransactionAsPaid(transaction.MessageId);
        }
    }

    protected override void OnDestroy()
    {
        // A client left behind would keep answering the survey list with its own idea of what is paid.
        (cpx as IDisposable)?.Dispose();
        cpx = null;
    }

    public void OnSurveysDidOpen() => Debug.Log("Did open Surveys.");

    public void OnSurveysDidClose() => Debug.Log("Did close Surveys.");

    private static string InstallUserId()
    {
        string id = PlayerPrefs.GetString(InstallUserIdKey);
        if (string.IsNullOrWhiteSpace(id))
        {
            id = Guid.NewGuid().ToString("N");
            PlayerPrefs.SetString(InstallUserIdKey, id);
        }

        return id;
    }

    private static string Hex(Vector4 colour) => Channel(colour.X) + Channel(colour.Y) + Channel(colour.Z);

    private static string Channel(float value) =>
        ((int)Math.Round(Math.Clamp(float.IsFinite(value) ? value : 0, 0, 1) * 255)).ToString("X2", CultureInfo.InvariantCulture);
}
