using MissionDrive.Platform.Rendering;

namespace MissionDrive.Platform.Sdk.Overlays;

/// <summary>What an advert shows: the line over it, its headline, its call to click, its colour and, if it has one, a picture.</summary>
public sealed record AdCreative(string Sponsor, string Headline, string Call, Color Fill, Func<Texture2D>? Picture = null)
{
    private static Texture2D? housePicture;

    /// <summary>The rewarded video the simulated network plays.</summary>
    public static AdCreative Video { get; } = new("Sponsored", "Canyon Run: ten new desert missions", "Click to find out more", new Color(0.12f, 0.36f, 0.62f));

    /// <summary>The interstitial the simulated network shows.</summary>
    public static AdCreative Interstitial { get; } = new("Sponsored", "Harbour Rush: race the night ferry", "Click to find out more", new Color(0.62f, 0.24f, 0.14f));

    /// <summary>The studio's own advert, which the app-open stand-in shows at launch and on a return: a game of its own garage.</summary>
    public static AdCreative House { get; } = new("From our own garage", "Summit Sprint: race the mountain pass before nightfall", "Coming soon: click to hear first",
        new Color(0.36f, 0.2f, 0.56f), () => housePicture ??= HousePicture.Paint());
}
