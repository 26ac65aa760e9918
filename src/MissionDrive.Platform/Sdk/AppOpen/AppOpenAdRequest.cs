namespace MissionDrive.Platform.Sdk.AppOpen;

/// <summary>A load request; the game always sends a fresh default one.</summary>
public sealed class AppOpenAdRequest
{
    public IReadOnlyList<string> Keywords { get; init; } = [];
}
