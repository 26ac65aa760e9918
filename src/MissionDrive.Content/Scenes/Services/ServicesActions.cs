using MissionDrive.Game.Services;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.Sdk.Surveys;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.Services;

/// <summary>
/// The services screen's buttons along its foot: a row for the survey, the review prompt and the remote config,
/// a row for the adverts, each of which freezes the game as a result panel does.
/// </summary>
public static class ServicesActions
{
    /// <summary>The panel along the bottom, as tall as its rows; returns the column the rows go in.</summary>
    public static LayoutGroup Panel(Transform stack)
    {
        UiTheme theme = UiTheme.Default;
        Image panel = UiKit.Panel(stack, "Actions");
        LayoutGroup rows = UiKit.Column(panel.Transform, "Action rows", theme.Spacing, Padding.All(theme.Spacing)).Fill();
        FitToContent fit = panel.GameObject.AddComponent<FitToContent>();
        fit.Content = rows;
        return rows;
    }

    public static void Services(LayoutGroup rows, GameObject services)
    {
        LayoutGroup row = Row(rows, "Service buttons");
        Button survey = Press(row, ServicesScene.SurveyButton, "✓", ButtonKind.Primary);
        SurveySettings settings = ServiceSettings.Current.Surveys;
        var entry = survey.GameObject.AddComponent<CPXResearchScript>();
        entry.appId = settings.AppId;
        entry.extUserId = settings.UserId;
        entry.secureHash = settings.SecureHash;
        survey.OnClick.AddListener(entry.OnPointerClick);
        Press(row, ServicesScene.ReviewButton, "★", ButtonKind.Primary).OnClick.AddListener(services.GetComponent<InAppReviewManager>()!.RequestReview);
        Press(row, ServicesScene.FetchButton, "↻", ButtonKind.Secondary).OnClick.AddListener(services.GetComponent<MyFireBaseRemoteConfig>()!.FetchFireBase);
    }

    /// <summary>The ad manager with a button per advert kind; <paramref name="status"/> says what it last reported.</summary>
    public static void Adverts(LayoutGroup rows, Text status)
    {
        var ads = new GameObject("IronSourceManager").AddComponent<IronSourceManager>();
        ads.AdsKey = ServiceSettings.Current.Ads.AppKey;
        var adverts = new GameObject("Advert buttons").AddComponent<AdvertButtons>();
        adverts.Status = status;
        LayoutGroup row = Row(rows, "Advert buttons");
        Press(row, AdvertButtons.RewardedButton, "▶", ButtonKind.Warning, "Rewarded video").OnClick.AddListener(() => adverts.Show(video: true));
        Press(row, AdvertButtons.InterstitialButton, "▶", ButtonKind.Warning, "Interstitial").OnClick.AddListener(() => adverts.Show(video: false));
    }

    private static LayoutGroup Row(LayoutGroup rows, string name)
    {
        LayoutGroup row = UiKit.Row(rows.Transform, name, UiTheme.Default.SpacingLarge);
        row.StretchChildren = false;
        row.FitContent = true;
        row.FitCross = true;
        return row;
    }

    private static Button Press(LayoutGroup row, string name, string icon, ButtonKind kind, string? caption = null) =>
        UiKit.Button(row.Transform, name, caption ?? name, kind, icon);
}
