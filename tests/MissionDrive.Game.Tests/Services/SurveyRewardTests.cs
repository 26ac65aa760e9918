/*
 * Checks how finished surveys turn into days without adverts. A client delivers transactions to
 * `CPXResearchScript`, `ADManager` moves the date stored under `Key` forward, and the entry then
 * marks the transactions paid, but only if the new date could be stored. Start builds the usual
 * scene with a scripted client that the test drives by hand; the last two tests use the simulated
 * service and its in-game list instead. Services and preferences have to be in place before the
 * scene loads, because the entry configures its client during the load. Tests that span several
 * launches share one data folder between hosts and delete it at the end.
 */
using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using MissionDrive.Game.Services;
using MissionDrive.Game.Util;
using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.Sdk.Overlays;
using MissionDrive.Platform.Sdk.Surveys;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Game.Tests.Services;

public sealed class SurveyRewardTests
{
    private const string Key = ADManager.ADS_ENABLE_DATE_APP_KEY;

    /// <summary>
    /// Puts the fixed year 2026 in front, so "1 May 10:15:00" becomes 2026-05-01 10:15:00 whatever
    /// the machine's culture; text in another shape throws.
    /// </summary>
    private static DateTime At(string text) => DateTime.ParseExact("2026 " + text, "yyyy d MMM HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>A splash scene with the ad manager and the survey entry, on a fake clock.</summary>
    private static (HeadlessHost Host, ScriptedSurveyClient Client) Start(DateTime now, string? stored, bool withManager = true, string? dataPath = null)
    {
        var host = new HeadlessHost(dataPath, ServiceFixture.ClockAt(now));
        ScriptedSurveyService surveys = ScriptedServices.Install(ServiceFixture.Settings()).Surveys;
        // Null leaves the key absent, which is a different case from a stored text that is no
        // date.
        if (stored is not null)
        {
            PlayerPrefs.SetString(Key, stored);
        }

        host.LoadScene("Splash", () =>
        {
            // Without the manager nobody takes the credit, which is how one test gets a launch
            // with no subscriber.
            if (withManager)
            {
                new GameObject("ADManager").AddComponent<ADManager>();
            }

            var entry = new GameObject("Survey").AddComponent<CPXResearchScript>();
            entry.appId = "app-7";
            entry.extUserId = "player-1";
            entry.secureHash = ServiceFixture.SecureHash;
        });
        // Read after the scene load, since the client exists only once the entry has configured
        // the service; earlier it would still be null.
        return (host, surveys.Client!);
    }

    /// <summary>
    /// A date still ahead is extended, while a past, missing or unreadable one counts from now. In
    /// the second row 1 day 16 h 15 min are left, which count as 2 days; with the 2 earned that
    /// makes 4 days from 2 May 18:00, so 6 May 18:00. Earnings are summed over the delivery: " +2 "
    /// and "-1" give 1 day. Fractions, words and empty text add nothing, and a sum of zero leaves
    /// the stored date exactly as it was.
    /// </summary>
    public static TheoryData<string, string?, string[], string?> Deliveries => new()
    {
        // now, stored end, publisher earnings of each transaction, stored end afterwards (null: as before)
        { "1 May 10:15:00", null, ["3"], "2026-05-04 10:15:00" },
        { "2 May 18:00:00", "2026-05-04 10:15:00", ["2"], "2026-05-06 18:00:00" },
        { "1 May 10:15:00", "2026-04-01 08:00:00", ["1", "1"], "2026-05-03 10:15:00" },
        { "1 May 10:15:00", "not a date", [" +2 ", "-1"], "2026-05-02 10:15:00" },
        { "2 May 09:00:00", "2026-05-04 10:15:00", ["1.5", "three", ""], null },
        { "2 May 09:00:00", "2026-05-04 10:15:00", [], null },
        { "2 May 09:00:00", "2026-05-04 10:15:00", ["2", "-2"], null },
    };

    [Theory]
    [MemberData(nameof(Deliveries))]
    public void A_delivery_moves_the_ad_enable_date_by_its_whole_days_and_is_marked_paid(string now, string? stored, string[] earnings, string? expected)
    {
        (HeadlessHost host, ScriptedSurveyClient client) = Start(At(now), stored);
        // The host comes out of a tuple, so it needs this second local to be disposed when the
        // test ends.
        using var _ = host;
        // Ids follow the position (m0, m1), so the comparison with the paid ids also checks their
        // order.
        SurveyTransaction[] delivery = [.. earnings.Select((e, i) => SurveyTransaction.Of("m" + i, e))];

        client.Deliver(delivery);

        // `HasKey` tells a missing preference from an empty one; a null expectation means the
        // stored text must be unchanged.
        Assert.Equal(expected ?? stored, PlayerPrefs.HasKey(Key) ? PlayerPrefs.GetString(Key) : null);
        // Transactions whose earnings are unreadable or cancel out are marked as well, so paid
        // here means handled, not that days were added.
        Assert.Equal(delivery.Select(t => t.MessageId), client.PaidIds);
        // With a null expectation the search text shrinks to the bare prefix, so the check then
        // demands that no new date was logged at all.
        Assert.Equal(expected is not null, host.Logs.Any(l => l.Message.Contains("New time for Ads Toggle: " + expected, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_listener_that_throws_neither_stops_the_credit_nor_gets_the_days_paid_again()
    {
        (HeadlessHost host, ScriptedSurveyClient client) = Start(At("1 May 10:15:00"), null);
        using var _ = host;
        // Joins the event after the scene has loaded, next to the manager's own handling. Its
        // exception must end up in the log and go no further.
        CPXResearchScript.OnCPXSurveyCompleted += _ => throw new InvalidOperationException("broken survey screen");

        client.Deliver(SurveyTransaction.Of("m1", "2"));

        Assert.Equal("2026-05-03 10:15:00", PlayerPrefs.GetString(Key));
        // Marking must go through despite the exception: an unpaid transaction could be delivered
        // again and its two days credited twice.
        Assert.Equal(["m1"], client.PaidIds);
        Assert.Contains(host.Logs, l => l.Level == LogLevel.Error && l.Message.Contains("broken survey screen", StringComparison.Ordinal));
    }

    [Fact]
    public void A_delivery_whose_days_cannot_be_stored_stays_unpaid_and_is_credited_once_when_it_comes_again()
    {
        // The random name keeps parallel or repeated runs from meeting in one folder.
        string data = Path.Combine(Path.GetTempPath(), "missiondrive-test-" + Guid.NewGuid().ToString("N"));
        string prefs = Path.Combine(data, PreferenceStore.FileName);
        try
        {
            (HeadlessHost host, ScriptedSurveyClient client) = Start(At("1 May 10:15:00"), null, dataPath: data);
            using (host)
            {
                // A folder where the file should be: every write of the preferences fails, as on a read-only disk.
                File.Delete(prefs);
                // The file has to go first, as a directory cannot be created where a file of the
                // same name exists.
                Directory.CreateDirectory(prefs);
                client.Deliver(SurveyTransaction.Of("m1", "2"));
                // The same message fails twice, so a credit that lingered in memory after a failed
                // write would show up in the final date.
                client.Deliver(SurveyTransaction.Of("m1", "2"));

                Assert.Empty(client.PaidIds);
                Assert.Contains(host.Logs, l => l.Level == LogLevel.Error && l.Message.StartsWith("Could not write " + prefs, StringComparison.Ordinal));
                Assert.Contains(host.Logs, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Survey credit not stored", StringComparison.Ordinal));
                // A non-recursive delete works only on an empty folder, so this also fails if a
                // write left something inside.
                Directory.Delete(prefs);

                client.Deliver(SurveyTransaction.Of("m1", "2"));
                Assert.Equal(["m1"], client.PaidIds);
                // Three deliveries of 2 days each give 3 May, not 5 or 7 May: the two failed
                // attempts left no days behind.
                Assert.Equal("2026-05-03 10:15:00", PlayerPrefs.GetString(Key));
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void Survey_days_hold_back_the_adverts_until_the_new_date_has_passed()
    {
        DateTime now = At("1 May 10:15:00");
        (HeadlessHost host, ScriptedSurveyClient client) = Start(now, null);
        using var _ = host;
        // The engine runs on the fake clock handed to the host, so advancing it moves the time the
        // manager compares with.
        var clock = (FakeTimeProvider)host.Engine.Clock;

        client.Deliver(SurveyTransaction.Of("m1", "3"));
        Assert.False(ADManager.EnabledAds);
        // Lands exactly on the stored date, 4 May 10:15:00. The adverts are still off at that
        // instant and come on one second later, so the comparison is strict.
        clock.Advance(TimeSpan.FromDays(3));
        Assert.False(ADManager.EnabledAds);
        clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(ADManager.EnabledAds);
    }

    [Fact]
    public void Without_a_subscriber_transactions_stay_unpaid_and_only_the_delivered_ones_are_ever_marked()
    {
        // Both hosts below use this folder, which makes them two launches of one install.
        string data = Path.Combine(Path.GetTempPath(), "missiondrive-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            (HeadlessHost host, ScriptedSurveyClient client) = Start(At("1 May 10:15:00"), null, withManager: false, dataPath: data);
            using (host)
            {
                // Nobody is there to credit the days, so the transaction must stay unpaid for a
                // later launch that has the manager.
                client.Deliver(SurveyTransaction.Of("m1", "2"));
                Assert.Empty(client.PaidIds);
                Assert.False(PlayerPrefs.HasKey(Key));
            }

            (host, client) = Start(At("1 May 10:15:00"), null, dataPath: data);
            using (host)
            {
                // Sits in the client's unpaid list without being part of the delivery. Marking the
                // whole list instead of the delivered transactions would use up its 4 days without
                // crediting them.
                client.Unpaid.Add(SurveyTransaction.Of("arrived-later", "4"));
                client.Deliver(SurveyTransaction.Of("m1", "2"));
                Assert.Equal(["m1"], client.PaidIds);
                Assert.Equal("2026-05-03 10:15:00", PlayerPrefs.GetString(Key));
                // A delivery of null is accepted and changes nothing.
                client.Deliver(null);
                Assert.Equal(["m1"], client.PaidIds);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void The_entry_configures_the_service_asks_for_updates_at_start_and_resume_and_logs_its_callbacks()
    {
        (HeadlessHost host, ScriptedSurveyClient client) = Start(At("1 May 10:15:00"), null);
        using var _ = host;

        // Pausing alone asks for nothing; the resume accounts for the second update request in the
        // expected calls.
        host.Engine.SetPaused(true);
        host.Engine.SetPaused(false);
        client.RaiseSurveysUpdated();
        // Set between two updates, so the first banner fetch succeeds and the second fails. Both
        // appear among the calls, but only the second has an error to log.
        client.BannerImageError = "banner image unavailable";
        client.RaiseSurveysUpdated();
        client.RaiseOpened();
        client.RaiseClosed();
        GameObject.Find("Survey")!.GetComponent<CPXResearchScript>()!.OnPointerClick();

        // The list is compared whole and in order, so an extra request or a second banner would
        // fail the test too.
        Assert.Equal(["ShowBanner", "RequestSurveysUpdate:True", "RequestSurveysUpdate:True", "FetchBannerImage", "FetchBannerImage"], client.Calls);
        Assert.True(host.HasLog("Surveys received."));
        Assert.True(host.HasLog("banner image unavailable", LogLevel.Error));
        Assert.True(host.HasLog("Did open Surveys."));
        Assert.True(host.HasLog("Did close Surveys."));
        Assert.Equal([new Uri(client.SurveyListUrl)], host.Links.Opened);
    }

    [Fact]
    public void Without_a_configured_user_each_install_makes_its_own_id_once()
    {
        string[] ids = new string[3];
        string first = Path.Combine(Path.GetTempPath(), "missiondrive-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The three launches compare an id with itself after a restart and with one from a
            // separate install.
            for (int launch = 0; launch < 3; launch++)
            {
                // Launches 0 and 1 are the same install; launch 2 is another machine.
                using var host = new HeadlessHost(launch < 2 ? first : null);
                ServiceFixture.Settings();
                var surveys = new ScriptedSurveyService();
                Surveys.Service = surveys;
                // No `extUserId` is set, which is what makes the entry come up with an id of its
                // own.
                host.LoadScene("Splash", () => new GameObject("Survey").AddComponent<CPXResearchScript>());
                // `Single` throws unless the service was configured exactly once in this launch.
                ids[launch] = surveys.Configs.Single().ExtUserId;
            }
        }
        finally
        {
            Directory.Delete(first, recursive: true);
        }

        Assert.False(string.IsNullOrWhiteSpace(ids[0]));
        Assert.Equal(ids[0], ids[1]);
        Assert.NotEqual(ids[0], ids[2]);
    }

    /// <summary>
    /// The second launch takes no survey: it reopens the folder left by the first and checks that
    /// the paid transaction is not credited again.
    /// </summary>
    [Fact]
    public void A_survey_completed_in_the_list_pays_its_days_once_even_across_a_restart_and_the_hash_is_never_shown()
    {
        string data = Path.Combine(Path.GetTempPath(), "missiondrive-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (int launch in new[] { 1, 2 })
            {
                using var host = new HeadlessHost(data, ServiceFixture.ClockAt(At("1 May 10:15:00")));
                ServiceSettings settings = ServiceFixture.Settings();
                // The simulated service shows its offers in an overlay within the game, which is
                // why no link may be opened after the click.
                ScriptedServices.Install(settings, surveys: new SimulatedSurveyService(settings.Surveys));
                CPXResearchScript entry = null!;
                host.LoadScene("Splash", () =>
                {
                    new GameObject("ADManager").AddComponent<ADManager>();
                    entry = new GameObject("Survey").AddComponent<CPXResearchScript>();
                    entry.appId = "app-7";
                    entry.secureHash = ServiceFixture.SecureHash;
                });
                host.Frames(2);

                if (launch == 1)
                {
                    entry.OnPointerClick();
                    var list = Assert.IsType<SurveyListOverlay>(ScreenOverlays.Ensure().Top);
                    Assert.Empty(host.Links.Opened);
                    SurveyOffer offer = list.Offers[1];
                    Assert.Equal(5, offer.Days);
                    Assert.True(list.Begin(offer));
                    // The clicked survey needs time to finish; a step of 2.1 seconds is enough for
                    // it to count as completed.
                    host.Step(2.1);
                    Assert.Equal(1, list.CompletedCount);
                    // Gathers the texts and the address the player could get to see, to make sure
                    // the secure hash is in none of them. The log is searched separately below.
                    string[] shown = [list.Message, .. list.Offers.Select(o => o.Title), entry.cpx!.SurveyListUrl];
                    Assert.DoesNotContain(shown, s => s.Contains(ServiceFixture.SecureHash, StringComparison.Ordinal));
                    list.Close();
                    host.Frames(1);
                    Assert.False(list.IsOpen);
                }

                // 1 May plus the offer's 5 days. It holds in both launches, so the date was
                // written to disk and not extended on the restart.
                Assert.Equal("2026-05-06 10:15:00", PlayerPrefs.GetString(ADManager.ADS_ENABLE_DATE_APP_KEY));
                Assert.Empty(entry.cpx!.UnpaidTransactions);
                Assert.DoesNotContain(host.Logs, l => l.Message.Contains(ServiceFixture.SecureHash, StringComparison.Ordinal));
                // Each host has its own log, so the second launch must show no new date at all,
                // even one that happens to be the same.
                Assert.Equal(launch == 1 ? 1 : 0, host.Logs.Count(l => l.Message.Contains("New time for Ads Toggle", StringComparison.Ordinal)));
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void Surveys_taken_in_a_later_scene_are_credited_once_however_often_the_splash_and_the_menu_come_back()
    {
        string data = Path.Combine(Path.GetTempPath(), "missiondrive-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(data, ServiceFixture.ClockAt(At("1 May 10:15:00")));
            ServiceSettings settings = ServiceFixture.Settings();
            ScriptedServices.Install(settings, surveys: new SimulatedSurveyService(settings.Surveys));
            host.LoadScene("Splash", () => new GameObject("ADManager").AddComponent<ADManager>());
            // The splash comes back and tries to bring in a second manager. If both handled
            // deliveries, each survey would be credited twice.
            host.LoadScene("Splash", () => new GameObject("ADManager").AddComponent<ADManager>());

            CPXResearchScript entry = null!;
            foreach (int visit in new[] { 1, 2 })
            {
                // The menu has no manager of its own, so the credit depends on the one from the
                // splash living on through the scene load. Each visit also makes a new entry, and
                // the one from the visit before must not add a credit of its own.
                host.LoadScene("Menu", () =>
                {
                    entry = new GameObject("Survey").AddComponent<CPXResearchScript>();
                    entry.appId = "app-7";
                    entry.secureHash = ServiceFixture.SecureHash;
                });
                host.Frames(2);
                entry.OnPointerClick();
                var list = Assert.IsType<SurveyListOverlay>(ScreenOverlays.Ensure().Top);
                Assert.True(list.Begin(list.Offers[1]));
                host.Step(2.1);
                list.Close();
                host.Frames(2);
                // A resume asks for updates again, which gives an already credited transaction
                // another chance to be counted twice.
                host.Engine.SetPaused(true);
                host.Engine.SetPaused(false);
                host.Step(1);
            }

            // Two five-day surveys, each paid once: the first from 1 May, the second on top of it.
            Assert.Equal("2026-05-11 10:15:00", PlayerPrefs.GetString(Key));
            // The count catches a repeated credit even if the final date came out right.
            Assert.Equal(2, host.Logs.Count(l => l.Message.Contains("New time for Ads Toggle", StringComparison.Ordinal)));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
