using MissionDrive.Content.Levels;
using MissionDrive.Game.Play;
using MissionDrive.Game.Records;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;

namespace MissionDrive.Content.Editing;

/// <summary>
/// A level played that is in no list: a player's own from the level list, or the editor's test drive (which goes
/// back to the editor). The run reads it in place of the game manager's level number.
/// </summary>
public sealed record LevelOnTrial(LevelEntry Level, string Label, string File, bool BackToEditor)
{
    /// <summary>The career number the run is started with: the result panel's Next level goes on past it, to the career.</summary>
    public const int Number = 1;

    private static LevelOnTrial? current;

    /// <summary>The level's own name in the records and the ghosts' folder, from its file: "dockside" for MyLevels/Dockside.json.</summary>
    public string Key
    {
        get
        {
            string slug = new([.. Path.GetFileNameWithoutExtension(File).ToLowerInvariant().Select(c => char.IsAsciiLetterOrDigit(c) ? c : '-')]);
            return slug.Trim('-') is { Length: > 0 } kept ? kept : "level";
        }
    }

    static LevelOnTrial() => StaticState.RegisterReset(() => current = null);

    /// <summary>
    /// Which level a run's records and ghosts belong to: a player's own by its file, never the career number it is
    /// played under; else the career or mega level.
    /// </summary>
    public static LevelKey RecordKey(GameManager game)
    {
        ArgumentNullException.ThrowIfNull(game);
        return game.OwnLevel && current is { } own ? LevelKey.Mine(own.Key)
            : game.MegaMode ? LevelKey.Mega(game.CurrentLevel - LevelNumbers.CareerCount)
            : LevelKey.Career(game.CurrentLevel);
    }

    public static LevelOnTrial? Current
    {
        get => current;
        set => current = value;
    }
}
