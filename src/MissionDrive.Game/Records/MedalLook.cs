using MissionDrive.Platform.UI;
using Color = MissionDrive.Platform.Rendering.Color;

namespace MissionDrive.Game.Records;

/// <summary>How a medal and a split's difference are shown: words or a sign first, colour as a second cue.</summary>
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

    /// <summary>Green ahead of the best ("-0.42"), red behind ("+1.10"), plain when level with it or with none to compare.</summary>
    public static Color DeltaColour(string? delta, UiTheme theme) =>
        delta is null || !(delta.StartsWith('-') || delta.StartsWith('+')) ? theme.Text : delta.StartsWith('-') ? theme.Success : theme.Danger;
}
