using MissionDrive.Game.Menus;
using MissionDrive.Game.Services;
using MissionDrive.Platform.Core;

namespace MissionDrive.Content.Extras;

/// <summary>
/// What a screen carrying the extras needs beside them: the mini-game's flag cleared when the screen starts, the
/// next video asked for whenever one has ended (the ad manager asks for none itself), the car on the stand
/// dressed, and the screen's own balance refreshed after a purchase or a payment.
/// </summary>
public sealed class ExtrasHost : MonoBehaviour
{
    /// <summary>Holds the screen's car models, if the screen shows one.</summary>
    public Transform? Stand;

    /// <summary>Refreshes whatever else shows the balance.</summary>
    public Action? BalanceChanged;

    public Brenik_StoreManager? Store;

    public OfferWallCoins? Payer;

    protected override void Awake() =>
        // A plain free mode started from the menus later must not inherit the mini-game's clock.
        MiniGames.TimedFreeDrive = false;

    protected override void OnEnable()
    {
        IronSourceManager.OnRewardedAdEndedEvent += AskForNext;
        if (Store is not null)
        {
            Store.Changed += Refresh;
        }

        if (Payer is not null)
        {
            Payer.Paid += Refresh;
        }
    }

    protected override void OnDisable()
    {
        IronSourceManager.OnRewardedAdEndedEvent -= AskForNext;
        if (Store is not null)
        {
            Store.Changed -= Refresh;
        }

        if (Payer is not null)
        {
            Payer.Paid -= Refresh;
        }
    }

    protected override void LateUpdate()
    {
        if (Stand is not null)
        {
            CosmeticsLook.DressModels(Stand);
        }
    }

    private void Refresh() => BalanceChanged?.Invoke();

    private static void AskForNext()
    {
        if (IronSourceManager.instance is { _isRewardedAvailable: false } ads)
        {
            ads.LoadAds();
        }
    }
}
