namespace MissionDrive.Platform.Sdk.AppOpen;

/// <summary>Why an app-open advert did not load or did not show.</summary>
public sealed record AppOpenAdError(int Code, string Message)
{
    public const int NoFill = 3;
    public const int AlreadyUsed = 19;
    public const int AlreadyShowing = 20;

    public override string ToString() => Message;
}
