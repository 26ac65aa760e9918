namespace MissionDrive.Platform.Sdk.AppOpen;

/// <summary>What the app-open SDK reports when it has started; the game does not read it.</summary>
public sealed record AppOpenInitStatus(bool Ready);
