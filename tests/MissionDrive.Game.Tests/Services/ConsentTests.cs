/*
 * Checks the consent step that runs when a scene with ConsentManagementSystem loads and then
 * switches on a list of hidden objects. Scene builds that scene and returns a list that fills as
 * the objects come on, so tests can check both whether and in what order they appear. One test
 * scripts the SDK's answers, while the others use the configured service, including its on-screen
 * form and a second launch over the same data folder. Any test must advance the host's frames
 * before reading the list.
 */
using MissionDrive.Game.Services;
using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.Sdk.Consent;
using MissionDrive.Platform.Sdk.Overlays;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Game.Tests.Services;

public sealed class ConsentTests
{
    /// <summary>Records the order in which the consent step's objects come on.</summary>
    private sealed class ShownOrder : MonoBehaviour
    {
        public List<string>? Into;

        /// <summary>
        /// Into is assigned after the component is added, so the null check lets an earlier enable
        /// pass unrecorded.
        /// </summary>
        protected override void OnEnable() => Into?.Add(GameObject.Name);
    }

    /// <summary>
    /// The returned list is live: it is normally empty on return and gains a name when an object is
    /// enabled. The array order here is the order the tests expect.
    /// </summary>
    private static (ConsentManagementSystem Consent, List<string> Shown) Scene(HeadlessHost host)
    {
        var shown = new List<string>();
        ConsentManagementSystem consent = null!;
        host.LoadScene("Splash", () =>
        {
            consent = new GameObject("Consent").AddComponent<ConsentManagementSystem>();
            consent.gameObjects = [.. new[] { "RewardButton", "AdvertBadge", "Offers" }.Select(name =>
            {
                GameObject o = ServiceFixture.Hidden(name);
                o.AddComponent<ShownOrder>().Into = shown;
                return o;
            })];
        });
        return (consent, shown);
    }

    /// <summary>
    /// Inside this class the name hides System.IO.Path, so file code below has to spell out the
    /// namespace.
    /// </summary>
    public enum Path
    {
        UpdateFails,
        FormFails,
        Allowed,
        NotAllowed,
    }

    /// <summary>
    /// AdsAllowed is true only for Allowed, so both failure paths show the objects even though the
    /// SDK does not allow adverts. Just a completed step with a refusal keeps them hidden, and it
    /// logs no error.
    /// </summary>
    [Theory]
    [InlineData(Path.UpdateFails, true, 1)]
    [InlineData(Path.FormFails, true, 1)]
    [InlineData(Path.Allowed, true, 0)]
    [InlineData(Path.NotAllowed, false, 0)]
    public void The_objects_show_in_order_after_the_step_unless_adverts_may_not_be_requested(Path path, bool shown, int errors)
    {
        using var host = new HeadlessHost();
        var sdk = new ScriptedConsent { AdsAllowed = path == Path.Allowed };
        ScriptedAppOpenAds ads = ScriptedServices.Install(ServiceSettings.Current, consent: sdk).AppOpen;
        // Starts at 1 so that the 0 read after loading must have been written by the step. The
        // default of -1 tells a missing key from a stored 0.
        PlayerPrefs.SetInt("ShowInterAd", 1);
        (_, List<string> order) = Scene(host);

        Assert.Equal(0, PlayerPrefs.GetInt("ShowInterAd", -1));
        Assert.True(ads.RaiseEventsOnMainThread);
        Assert.False(sdk.LastParameters!.TagForUnderAgeOfConsent);
        if (path == Path.UpdateFails)
        {
            // A failed update ends the step, so no form is completed on this path.
            sdk.CompleteUpdate(new ConsentError(ConsentError.Unreachable, "offline"));
        }
        else
        {
            sdk.CompleteUpdate();
            sdk.CompleteForm(path == Path.FormFails ? new ConsentError(7, "form broke") : null);
        }

        host.Frames(1);
        Assert.Equal(shown ? ["RewardButton", "AdvertBadge", "Offers"] : [], order);
        Assert.Equal(errors, host.Logs.Count(l => l.Level == LogLevel.Error));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_form_asks_on_the_first_launch_only_and_the_answer_is_kept(bool accept)
    {
        string data = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "missiondrive-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (bool first in new[] { true, false })
            {
                // Declared inside the loop, so the first host is disposed before the second opens
                // the same folder. That makes the second pass a new launch that sees the saved
                // answer.
                using var host = new HeadlessHost(data);
                ServiceFixture.Settings();
                PlayerPrefs.SetInt("ShowInterAd", 1);
                (_, List<string> order) = Scene(host);
                host.Frames(3);

                var form = ScreenOverlays.Ensure().Top as ConsentFormOverlay;
                Assert.Equal(first, form is not null);
                if (form is not null)
                {
                    // While the form waits for an answer, no object may have appeared.
                    Assert.Empty(order);
                    if (accept)
                    {
                        form.Accept();
                    }
                    else
                    {
                        form.Decline();
                    }

                    host.Frames(2);
                    Assert.Null(ScreenOverlays.Ensure().Top);
                }

                // Holds on both launches: accepting gives all three objects, declining gives none,
                // and the second launch gets there without a form.
                Assert.Equal(accept ? 3 : 0, order.Count);
                Assert.Equal(accept, Consent.Agent.CanRequestAds());
                Assert.Equal(0, PlayerPrefs.GetInt("ShowInterAd", -1));
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// With the real service path a failed update shows no form, yet the three objects still come
    /// on.
    /// </summary>
    [Fact]
    public void An_unreachable_consent_service_still_shows_the_objects_and_logs_one_error()
    {
        using var host = new HeadlessHost();
        ServiceFixture.Settings(s => s.Consent.ServiceReachable = false);
        (_, List<string> order) = Scene(host);
        host.Frames(3);

        Assert.Equal(3, order.Count);
        Assert.Null(ScreenOverlays.Ensure().Top);
        Assert.Single(host.Logs, l => l.Level == LogLevel.Error && l.Message.Contains("cannot be reached", StringComparison.Ordinal));
    }
}
