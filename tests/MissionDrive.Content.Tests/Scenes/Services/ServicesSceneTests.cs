/*
 * Runs the services scene headlessly on a fixed clock and a temporary data folder, and presses its
 * buttons by name. Launch loads the shipped settings, sets the simulated delays to zero and only
 * then builds the scene. Launching twice on the same folder acts as a restart of the game, which
 * is how the first test checks that the consent answer is remembered. Each test deletes its folder
 * in a finally block, after the host that used it has been disposed.
 */
using Microsoft.Extensions.Time.Testing;
using MissionDrive.Content.Scenes.Services;
using MissionDrive.Game.Services;
using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.Sdk.Overlays;
using MissionDrive.Platform.Sdk.Surveys;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Tests.Scenes.Services;

/// <summary>The services scene driven through its buttons, with the shipped settings and the simulated services.</summary>
public sealed class ServicesSceneTests
{
    /// <summary>
    /// Two hours ahead of UTC with no daylight saving, so local times do not depend on the machine:
    /// the clock's 08:15 UTC reads as 10:15.
    /// </summary>
    private static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test+2", TimeSpan.FromHours(2), "Test+2", "Test+2");

    private static HeadlessHost Launch(string data)
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 5, 1, 8, 15, 0, TimeSpan.Zero));
        clock.SetLocalTimeZone(Zone);
        var host = new HeadlessHost(data, clock);
        // No waiting on simulated networks: the scene, not the latency, is under test here.
        ServiceSettings settings = ServiceSettings.Load(Path.Combine(AppContext.BaseDirectory, GameServiceOptions.SettingsFile));
        settings.Consent.LatencySeconds = 0;
        settings.Surveys.LatencySeconds = 0;
        settings.Review.LatencySeconds = 0;
        // Current is static, so it is set before the scene loads, for the services to start with
        // these values.
        ServiceSettings.Current = settings;
        host.LoadScene(ServicesScene.Name, ServicesScene.Build);
        // After these frames the consent form is expected to be up on a first start.
        host.Frames(3);
        return host;
    }

    /// <summary>
    /// Single throws when no button, or more than one, has the name, so a missing button fails at
    /// the press itself.
    /// </summary>
    private static void Press(string name) =>
        GameObject.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == name).Press();

    [Fact]
    public void A_declining_player_keeps_the_whole_scene_and_a_survey_taken_through_the_buttons_pays_its_days()
    {
        // The random name gives each run a folder of its own, so the first launch finds no earlier
        // answers in it.
        string data = Path.Combine(Path.GetTempPath(), "missiondrive-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (HeadlessHost host = Launch(data))
            {
                Assert.IsType<ConsentFormOverlay>(ScreenOverlays.Ensure().Top);
                Press("Consent Decline");
                host.Frames(2);
                // Declining takes away the advert offers; the survey button pressed next must
                // still work.
                Assert.Null(GameObject.Find(ServicesScene.AdvertOffers));

                Press(ServicesScene.SurveyButton);
                host.Frames(1);
                var list = Assert.IsType<SurveyListOverlay>(ScreenOverlays.Ensure().Top);
                // Read before the survey is taken, because the expected date below is worked out
                // from it.
                int days = list.Offers[0].Days;
                Press("Survey 1");
                // A tenth of a second past the answering time, so that the survey has surely ended
                // before the list is closed.
                host.Step(ServiceSettings.Current.Surveys.AnswerSeconds + 0.1);
                Press("Surveys Close");
                host.Frames(2);

                // The start day plus the offer's days, at the clock's local time: an offer of 3
                // days gives day 04. The time stays at 10:15:00 because stepping the host does not
                // move the fixed clock. With one digit for the day, the pattern holds for offers
                // of up to 8 days.
                Assert.Equal($"2026-05-0{1 + days} 10:15:00", PlayerPrefs.GetString(ADManager.ADS_ENABLE_DATE_APP_KEY));
                Assert.Empty(ScreenOverlays.Ensure().Open);
                Assert.DoesNotContain(host.Logs, l => l.Message.Contains(ServiceSettings.Current.Surveys.SecureHash, StringComparison.Ordinal));
            }

            using (HeadlessHost host = Launch(data))
            {
                // The refusal stored by the first launch answers for this one: no form opens, and
                // the offers stay hidden.
                Assert.Empty(ScreenOverlays.Ensure().Open);
                Assert.Null(GameObject.Find(ServicesScene.AdvertOffers));
                Assert.NotNull(GameObject.Find(SurveyBannerView.ButtonName));
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void With_every_note_shown_the_panels_stay_inside_the_margins_and_apart()
    {
        string data = Path.Combine(Path.GetTempPath(), "missiondrive-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using HeadlessHost host = Launch(data);
            // The notes are looked up among inactive objects and switched on by hand, so the
            // layout is measured at its fullest.
            foreach (string note in new[] { ServicesScene.AdvertOffers, "OtherAppopen", "SplashRun" })
                GameObject.FindObjectsOfType<Text>(includeInactive: true).Single(t => t.GameObject.Name == note).GameObject.SetActive(true);
            // A frame for the layout to take in the newly shown texts before the rectangles are
            // read.
            host.Frames(1);

            string[] panels = ["Header", "Status panel", "Advert panel", "Actions"];
            Rect[] rects = [.. panels.Select(p => GameObject.Find(p)!.GetComponent<RectTransform>()!.CanvasRect)];
            Rect safe = GameObject.Find("Safe Area")!.GetComponent<RectTransform>()!.CanvasRect;
            for (int i = 0; i < panels.Length; i++)
            {
                // A panel lies inside the safe area when cutting it to that area leaves it
                // unchanged.
                Assert.True(safe.Intersect(rects[i]) == rects[i], $"{panels[i]} at {rects[i]} is not inside {safe}");
                // Starting at i + 1 compares each pair once and no panel with itself.
                for (int k = i + 1; k < panels.Length; k++)
                    Assert.False(rects[i].Overlaps(rects[k]), $"{panels[i]} at {rects[i]} overlaps {panels[k]} at {rects[k]}");
            }

            // The last note is held against rects[1], the status panel by the order of the names
            // above.
            Rect splashRun = GameObject.Find("SplashRun")!.GetComponent<RectTransform>()!.CanvasRect;
            Assert.True(rects[1].Intersect(splashRun) == splashRun, "the last note spills out of the status panel");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
