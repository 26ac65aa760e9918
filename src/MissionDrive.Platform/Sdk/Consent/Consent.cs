namespace MissionDrive.Platform.Sdk.Consent;

/// <summary>The consent SDK the game talks to: the simulated one from the settings file unless a host or test sets one.</summary>
public static class Consent
{
    private static readonly ServiceSlot<IConsent> Slot = new(() => new SimulatedConsent(ServiceSettings.Current.Consent));

    public static IConsent Agent
    {
        get => Slot.Current;
        set => Slot.Current = value;
    }
}
