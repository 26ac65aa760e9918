using MissionDrive.Platform.UI;
using Color = MissionDrive.Platform.Rendering.Color;

namespace MissionDrive.Game.Records;

/// <summary>How a medal is shown: its name, its letter on a small badge, and its colour as a second cue.</summary>
public static class MedalLook
{
    public static string Name(Medal medal) => medal switch
    {
        Medal.Gold => "GOLD",
        Medal.Silver => "SILVER",
        Medal.Bronze => "BRONZE",
        _ => "",
    };

    public static string Letter(Medal medal) => medal switch
    {
        Medal.Gold => "G",
        Medal.Silver => "S",
        Medal.Bronze => "B",
        _ => "",
    };

    public static Color Colour(Medal medal, UiTheme theme) => medal switch
    {
        Medal.Gold => theme.MedalGold,
        Medal.Silver => theme.MedalSilver,
        Medal.Bronze => theme.MedalBronze,
        _ => theme.TextMuted,
    };
}
