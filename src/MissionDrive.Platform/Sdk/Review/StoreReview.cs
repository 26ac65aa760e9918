namespace MissionDrive.Platform.Sdk.Review;

/// <summary>The store-review service the game talks to: the simulated one from the settings file unless a host or test sets one.</summary>
public static class StoreReview
{
    private static readonly ServiceSlot<IStoreReview> Slot = new(() => new SimulatedStoreReview(ServiceSettings.Current.Review));

    public static IStoreReview Service
    {
        get => Slot.Current;
        set => Slot.Current = value;
    }
}
