using System.Globalization;

namespace MissionDrive.Game.Menus;

/// <summary>What the menus' disabled buttons say when pressed: one wording for each reason, on every screen.</summary>
public static class MenuReasons
{
    public const string NoVideo = "No video ready: try again in a moment";

    /// <summary>A look on the car: nothing to buy or wear.</summary>
    public const string Worn = "Already on the car";

    /// <summary>A mini-game's entry while it is locked.</summary>
    public const string ModeLocked = "Unlock it with a video first";

    /// <summary>What a link that would not open says, with the reason the system gave.</summary>
    public static string LinkFailed(string why) => "Could not open the link: " + why;

    /// <summary>What a purchase the balance misses by <paramref name="coins"/> says.</summary>
    public static string ShortOf(int coins) => string.Create(CultureInfo.InvariantCulture, $"{coins} more coins needed");
}
