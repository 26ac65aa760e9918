using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.Sdk;

/// <summary>The consent SDK the game talks to: the simulated one from the settings file unless a host or test sets one.</summary>
public static class Consent
{
    private static IConsent? agent;

    static Consent() => StaticState.RegisterReset(() => agent = null);

    public static IConsent Agent
    {
        get => agent ??= new SimulatedConsent(ServiceSettings.Current.Consent);
        set => agent = value;
    }
}
