namespace MissionDrive.Platform.Sdk.Ads;

/// <summary>The "ads" section of the services settings: the account values and how the simulated network behaves.</summary>
public sealed class AdSettings
{
    public const string DefaultRewardedVideoPlacement = "rewardedvideo";

    public const string DefaultInterstitialPlacement = "interstitial";

    /// <summary>Without a settings file the stand-in network still needs some key to fill; the game's identifier serves.</summary>
    public string AppKey { get; set; } = Core.Application.Identifier;

    public string RewardedVideoPlacement { get; set; } = DefaultRewardedVideoPlacement;

    public string InterstitialPlacement { get; set; } = DefaultInterstitialPlacement;

    /// <summary>What a completed rewarded video is worth, as the placement reports it (the game pays its own amounts).</summary>
    public string RewardName { get; set; } = "";

    public int RewardAmount { get; set; } = 1;

    /// <summary>Every load fills, whatever the fill rate: for trying adverts out, never for players.</summary>
    public bool TestMode { get; set; }

    /// <summary>Share of loads that fill, 0 to 1.</summary>
    public double FillRate { get; set; } = 1;

    public double MinLatencySeconds { get; set; }

    public double MaxLatencySeconds { get; set; }

    public float RewardedVideoSeconds { get; set; } = 15;

    /// <summary>How long an interstitial runs before its close button appears.</summary>
    public float InterstitialCloseDelaySeconds { get; set; } = 5;

    /// <summary>How long a rewarded video runs before the player may close it early (and lose the reward).</summary>
    public float RewardedCloseDelaySeconds { get; set; } = 5;

    /// <summary>Seeds the fill decisions so a run can be repeated; none means a fresh seed each launch.</summary>
    public int? Seed { get; set; }

    /// <summary>The same values with each one clamped to what makes sense, so a hand-edited file cannot break the network.</summary>
    public AdSettings Validated()
    {
        double min = SettingRange.Seconds("ads.minLatencySeconds", MinLatencySeconds, 0);
        double max = SettingRange.Seconds("ads.maxLatencySeconds", MaxLatencySeconds, min, min: min);
        return new AdSettings
        {
            AppKey = TextOr(AppKey, Core.Application.Identifier),
            RewardedVideoPlacement = TextOr(RewardedVideoPlacement, DefaultRewardedVideoPlacement),
            InterstitialPlacement = TextOr(InterstitialPlacement, DefaultInterstitialPlacement),
            RewardName = RewardName ?? "",
            RewardAmount = RewardAmount,
            TestMode = TestMode,
            FillRate = double.IsFinite(FillRate) ? Math.Clamp(FillRate, 0, 1) : 0,
            MinLatencySeconds = min,
            MaxLatencySeconds = max,
            RewardedVideoSeconds = PositiveOr(RewardedVideoSeconds, 15),
            InterstitialCloseDelaySeconds = NonNegativeOr(InterstitialCloseDelaySeconds, 5),
            RewardedCloseDelaySeconds = NonNegativeOr(RewardedCloseDelaySeconds, 5),
            Seed = Seed,
        };
    }

    private static string TextOr(string? value, string fallback) => string.IsNullOrWhiteSpace(value) ? fallback : value;

    private static float PositiveOr(float value, float fallback) => float.IsFinite(value) && value > 0 ? value : fallback;

    private static float NonNegativeOr(float value, float fallback) => float.IsFinite(value) && value >= 0 ? value : fallback;
}
