namespace MissionDrive.Platform.Sdk.AppOpen;

/// <summary>The "appOpen" section of the services settings: the app-open unit ids and how the simulated network behaves.</summary>
public sealed class AppOpenSettings
{
    /// <summary>The unit every app-open behaviour starts with before it picks its own.</summary>
    public string DefaultAdUnit { get; set; } = "";

    public string TestAdUnit { get; set; } = "";

    /// <summary>The unit of the advert shown at launch.</summary>
    public string LaunchAdUnit { get; set; } = "";

    /// <summary>The unit of the advert shown on every return to the foreground.</summary>
    public string ForegroundAdUnit { get; set; } = "";

    /// <summary>Share of loads that fill, 0 to 1.</summary>
    public double FillRate { get; set; } = 1;

    public double MinLatencySeconds { get; set; }

    public double MaxLatencySeconds { get; set; }

    public double InitLatencySeconds { get; set; }

    /// <summary>How long the advert runs before its close button appears.</summary>
    public float CloseDelaySeconds { get; set; } = 3;

    public int? Seed { get; set; }

    public AppOpenSettings Validated()
    {
        double min = SettingRange.Seconds("appOpen.minLatencySeconds", MinLatencySeconds, 0);
        return new AppOpenSettings
        {
            DefaultAdUnit = DefaultAdUnit ?? "",
            TestAdUnit = TestAdUnit ?? "",
            LaunchAdUnit = LaunchAdUnit ?? "",
            ForegroundAdUnit = ForegroundAdUnit ?? "",
            FillRate = double.IsFinite(FillRate) ? Math.Clamp(FillRate, 0, 1) : 0,
            MinLatencySeconds = min,
            MaxLatencySeconds = SettingRange.Seconds("appOpen.maxLatencySeconds", MaxLatencySeconds, min, min: min),
            InitLatencySeconds = SettingRange.Seconds("appOpen.initLatencySeconds", InitLatencySeconds, 0),
            CloseDelaySeconds = float.IsFinite(CloseDelaySeconds) ? Math.Max(0, CloseDelaySeconds) : 3,
            Seed = Seed,
        };
    }
}
