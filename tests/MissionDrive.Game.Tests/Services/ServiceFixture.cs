using Microsoft.Extensions.Time.Testing;
using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.Sdk.AppOpen;
using MissionDrive.Platform.Sdk.Surveys;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Game.Tests.Services;

/// <summary>Fake clocks in a fixed time zone, known settings, and waiting for work that finishes on other threads.</summary>
internal static class ServiceFixture
{
    public const string SecureHash = "5ec2e7-hash-never-shown";

    private static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test+2", TimeSpan.FromHours(2), "Test+2", "Test+2");

    public static FakeTimeProvider ClockAt(DateTime local)
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(local - Zone.BaseUtcOffset, TimeSpan.Zero));
        clock.SetLocalTimeZone(Zone);
        return clock;
    }

    /// <summary>Settings with known unit ids and a survey account, and no latency anywhere.</summary>
    public static ServiceSettings Settings(Action<ServiceSettings>? change = null)
    {
        var settings = new ServiceSettings
        {
            AppOpen = new AppOpenSettings { DefaultAdUnit = "unit-default", TestAdUnit = "unit-test", LaunchAdUnit = "unit-launch", ForegroundAdUnit = "unit-foreground", CloseDelaySeconds = 1 },
            Surveys = new SurveySettings { AppId = "app-7", UserId = "", SecureHash = SecureHash, AnswerSeconds = 2, OfferDays = [2, 5] },
        };
        change?.Invoke(settings);
        ServiceSettings.Current = settings;
        return settings;
    }

    public static GameObject Hidden(string name)
    {
        var o = new GameObject(name);
        o.SetActive(false);
        return o;
    }

    /// <summary>Runs frames until the condition holds, for results that come back on worker or timer threads.</summary>
    public static bool Until(HeadlessHost host, Func<bool> condition, double wallSeconds = 10) =>
        SpinWait.SpinUntil(() =>
        {
            host.Frames(1);
            return condition();
        }, TimeSpan.FromSeconds(wallSeconds));
}
