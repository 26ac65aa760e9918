using MissionDrive.Platform.Sdk;

namespace MissionDrive.Game.Tests.Services;

public sealed class ShippedSettingsTests
{
    [Fact]
    public void The_settings_file_ships_beside_the_game_with_a_key_and_the_placements_the_ad_manager_shows()
    {
        ServiceSettings shipped = ServiceSettings.Load(Path.Combine(AppContext.BaseDirectory, ServiceSettings.RelativePath));

        Assert.False(string.IsNullOrWhiteSpace(shipped.Ads.AppKey));
        Assert.Equal(("rewardedvideo", "interstitial"), (shipped.Ads.RewardedVideoPlacement, shipped.Ads.InterstitialPlacement));
        Assert.False(shipped.Ads.TestMode);
        Assert.InRange(shipped.Ads.FillRate, 0.01, 1);
    }
}
