using MissionDrive.Game.Services;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;

namespace MissionDrive.Content.Extras;

/// <summary>
/// Pays the offer wall's coins where no menu pays for videos: only for the video its own button asked for,
/// since the completion event reaches every listener.
/// </summary>
public sealed class OfferWallCoins : Behaviour
{
    public const int Coins = 300;

    private bool asked;

    protected override void OnEnable() => IronSourceManager.OnRewardedAdCompletedEvent += Pay;

    protected override void OnDisable() => IronSourceManager.OnRewardedAdCompletedEvent -= Pay;

    /// <summary>Bound to the wall's watch button beside the wall's own handler.</summary>
    public void Ask() => asked = true;

    private void Pay()
    {
        if (!asked)
        {
            return;
        }

        asked = false;
        SaveData.Instance.Coins += Coins;
        Brenik_SaveLoad.SaveProgress();
        Debug.Log("Offer wall: " + Coins + " coins paid");
    }
}
