using MissionDrive.Game.State;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>
/// The HUD's parts the player may switch off in the settings (the speed, the time driven, the distance to the
/// finish), by the names the HUD's builders give them. Each is shown through <see cref="ShownWhile"/>, which asks
/// here first, so a part switched off is never shown by the run, and the parts beside it close up.
/// </summary>
public static class HudChoices
{
    public const string Speed = HudRegions.Speed;
    public const string ElapsedTime = HudRegions.Elapsed;
    public const string FinishDistance = HudRegions.Distance;

    /// <summary>The settings let the part named <paramref name="part"/> show; a part they do not name always may.</summary>
    public static bool Allow(string part) => Allow(part, SettingsStore.Current);

    public static bool Allow(string part, GameSettings settings) => part switch
    {
        Speed => settings.ShowSpeed,
        ElapsedTime => settings.ShowElapsedTime,
        FinishDistance => settings.ShowFinishDistance,
        _ => true,
    };
}
