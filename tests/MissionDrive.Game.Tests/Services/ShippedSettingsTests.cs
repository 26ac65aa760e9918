/*
 * Checks the settings file that is copied beside the game, first by loading it directly and then
 * through the options that GameServiceOptions installs. A wrong path, an empty key or a changed
 * placement name in that file fails here.
 */
using MissionDrive.Game.Services;
using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Game.Tests.Services;

public sealed class ShippedSettingsTests
{
    [Fact]
    public void The_settings_file_ships_beside_the_game_with_a_key_and_the_placements_the_ad_manager_shows()
    {
        ServiceSettings shipped = ServiceSettings.Load(Path.Combine(AppContext.BaseDirectory, GameServiceOptions.SettingsFile));

        Assert.False(string.IsNullOrWhiteSpace(shipped.Ads.AppKey));
        Assert.Equal(("rewardedvideo", "interstitial"), (shipped.Ads.RewardedVideoPlacement, shipped.Ads.InterstitialPlacement));
        Assert.False(shipped.Ads.TestMode);
        // Zero is excluded, since outside test mode it would mean that no advert ever fills.
        Assert.InRange(shipped.Ads.FillRate, 0.01, 1);
    }

    [Fact]
    public void Installed_at_start_up_the_services_read_the_shipped_file()
    {
        // Install replaces static options, so the previous ones are kept and restored even if an
        // assertion fails.
        ServiceOptions before = ServiceOptions.Current;
        try
        {
            using var host = new HeadlessHost();
            GameServiceOptions.Install();

            Assert.Equal(Path.Combine(AppContext.BaseDirectory, "settings", "services.json"), ServiceOptions.Current.SettingsPath());
            Assert.False(string.IsNullOrWhiteSpace(ServiceSettings.Current.Ads.AppKey));
        }
        finally
        {
            ServiceOptions.Current = before;
        }
    }
}
