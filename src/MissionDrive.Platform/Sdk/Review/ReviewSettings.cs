namespace MissionDrive.Platform.Sdk.Review;

/// <summary>The "review" section of the services settings.</summary>
public sealed class ReviewSettings
{
    /// <summary>False stands for a machine without the store's review service.</summary>
    public bool ServiceAvailable { get; set; } = true;

    /// <summary>The service shows its prompt at most once in this many days, and never again once rated.</summary>
    public double MinDaysBetweenPrompts { get; set; } = 30;

    public double LatencySeconds { get; set; }

    /// <summary>The store's web address; a game's page is this followed by "/store/apps/details?id=" and its identifier.</summary>
    public string StoreAddress { get; set; } = "";

    public ReviewSettings Validated() => new()
    {
        ServiceAvailable = ServiceAvailable,
        MinDaysBetweenPrompts = SettingRange.Seconds("review.minDaysBetweenPrompts", MinDaysBetweenPrompts, 30, max: 3650),
        LatencySeconds = SettingRange.Seconds("review.latencySeconds", LatencySeconds, 0),
        StoreAddress = StoreAddress ?? "",
    };
}
