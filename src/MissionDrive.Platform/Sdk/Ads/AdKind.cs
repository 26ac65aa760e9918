/*
 * Tells an advert overlay which format it shows; Interstitial is the default.
 */
namespace MissionDrive.Platform.Sdk.Ads;

public enum AdKind
{
    Interstitial,
    RewardedVideo,
}
