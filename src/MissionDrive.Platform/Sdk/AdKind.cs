/*
 * Distinguishes two advert formats, with Interstitial as the zero default.
 */
namespace MissionDrive.Platform.Sdk;

public enum AdKind
{
    Interstitial,
    RewardedVideo,
}
