using MissionDrive.Game.Services;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;

namespace MissionDrive.Content.Extras;

/// <summary>
/// Pays the offer wall's coins: only for the video its own button asked for, since the completion event reaches
/// every listener, and not for a later one once its own has ended unpaid.
/// </summary>
public sealed class OfferWallCoins : Behaviour
{
    public const int Coins = 300;

    private bool asked;

    /// <summary>Told after the coins are paid and saved.</summary>
    public event Action? Paid;

    protected override void OnEnable()
    {
        IronSourceManager.OnRewardedAdCompletedEvent += Pay;
        IronSourceManager.OnRewardedAdEndedEvent += Drop;
    }

    protected override void OnDisable()
    {
        IronSourceManager.OnRewardedAdCompletedEvent -= Pay;
        IronSourceManager.OnRewardedAdEndedEvent -= Drop;
        asked = false;
    }

    /// <summary>Bound to the wall's watch button beside the wall's own handler.</summary>
    public void Ask() => asked = true;

    private void Drop() => asked = false;

    private void Pay()
    {
        if (!asked)
        {
            return;
        }

        asked = false;
        CoinPurse.Pay(Coins);
        Brenik_SaveLoad.SaveProgress();
        Debug.Log("Offer wall: " + Coins + " coins paid");
        Paid?.Invoke();
    }
}
