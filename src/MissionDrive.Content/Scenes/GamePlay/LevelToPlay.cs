using MissionDrive.Content.Cars;
using MissionDrive.Content.Editing;
using MissionDrive.Content.Levels;
using MissionDrive.Game.Play;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;

namespace MissionDrive.Content.Scenes.GamePlay;

/// <summary>
/// The level the game manager holds, read from its list and reviewed by the lint, or why it cannot be played. Each
/// list is read on its own: a broken mega list costs the career levels nothing, and the reverse.
/// </summary>
public sealed record LevelToPlay
{
    private LevelToPlay(string file, string label)
    {
        File = file;
        Label = label;
    }

    public string File { get; private init; }

    /// <summary>The folder of the file named in a refusal, when it is not the level lists' folder (the looks or cars file).</summary>
    public string? Folder { get; private init; }

    /// <summary>The looks the level's world is built from.</summary>
    public LookBook? Looks { get; private init; }

    /// <summary>The level as the player knows it: "Career level 3", "Mega level 1", "Free mode".</summary>
    public string Label { get; }

    /// <summary>A career or mega level; none in free mode.</summary>
    public LevelEntry? Entry { get; private init; }

    /// <summary>The free-mode area; none for a listed level.</summary>
    public FreeModeEntry? Area { get; private init; }

    /// <summary>The career levels the game offers: what the career file holds, at most 90.</summary>
    public int CareerCount { get; private init; }

    public int MegaCount { get; private init; }

    /// <summary>Why the level cannot be played, for the player; empty when it can.</summary>
    public string Refusal { get; private init; } = "";

    /// <summary>The log's line about the refusal.</summary>
    public string RefusalLog { get; private init; } = "";

    public LevelLook Look => Entry?.Look ?? Area!.Look;

    public static LevelToPlay Read(GameManager game)
    {
        int career = LevelCatalogue.TryCount(LevelCatalogue.CareerFile, out int careerLevels, out string careerError) ? Math.Min(careerLevels, LevelNumbers.CareerCount) : 0;
        int mega = LevelCatalogue.TryCount(LevelCatalogue.MegaFile, out int megaLevels, out string megaError) ? megaLevels : 0;
        if (LevelOnTrial.Current is not null && (game.freeMode || game.MegaMode || game.CurrentLevel != LevelOnTrial.Number))
        {
            // Next level after a player's own level: the career goes on, the trial is over.
            LevelOnTrial.Current = null;
        }

        game.OwnLevel = LevelOnTrial.Current is not null;
        LevelToPlay level = LevelOnTrial.Current is { } trial ? new LevelToPlay(trial.File, trial.Label) { Entry = trial.Level }
            : game.freeMode ? FreeMode() : Listed(game, career, mega, game.MegaMode ? megaError : careerError);
        if (level.Refusal.Length == 0)
        {
            level = level.WithLooksAndCars();
        }

        return level.Refusal.Length > 0 ? level : level.Reviewed() with { CareerCount = career, MegaCount = mega };
    }

    /// <summary>No level without its look, and no run without the cars: the stand-in the menus show is no car of the catalogue.</summary>
    private LevelToPlay WithLooksAndCars()
    {
        if (!LookCatalogue.TryRead(out LookBook? looks, out string looksError))
        {
            return this with { File = LookCatalogue.FileName, Folder = LookCatalogue.Folder, Refusal = "the looks file cannot be read: " + LookCatalogue.ReasonOf(looksError), RefusalLog = looksError };
        }

        if (CarCatalogue.Error.Length > 0)
        {
            string path = CarCatalogue.FilePath!;
            return this with { File = CarFile.FileName, Folder = Path.GetDirectoryName(path), Refusal = "the cars file cannot be read: " + CarFile.ReasonOf(path, CarCatalogue.Error), RefusalLog = CarCatalogue.Error };
        }

        return this with { Looks = looks };
    }

    private static LevelToPlay FreeMode()
    {
        var level = new LevelToPlay(LevelCatalogue.FreeModeFile, "Free mode");
        return LevelCatalogue.TryReadFreeMode(out FreeModeEntry? area, out string error) ? level with { Area = area } : level.Unreadable(error);
    }

    private static LevelToPlay Listed(GameManager game, int career, int mega, string listError)
    {
        bool isMega = game.MegaMode;
        string file = isMega ? LevelCatalogue.MegaFile : LevelCatalogue.CareerFile;
        int index = isMega ? game.CurrentLevel - LevelNumbers.CareerCount - 1 : game.CurrentLevel - 1;
        var level = new LevelToPlay(file, isMega ? $"Mega level {index + 1}" : $"Career level {index + 1}");
        if (listError.Length > 0)
        {
            return level.Unreadable(listError);
        }

        int limit = isMega ? mega : career;
        LevelEntry? entry = null;
        if (index >= 0 && index < limit && !LevelCatalogue.TryReadLevel(file, index, out entry, out _, out string error))
        {
            return level.Unreadable(error);
        }

        if (entry is null)
        {
            string reason = $"the {(isMega ? "mega" : "career")} list holds {limit} levels, not level {index + 1}";
            return level with { Refusal = reason, RefusalLog = $"Level {game.CurrentLevel} has no entry in {LevelCatalogue.PathOf(file)} ({reason})." };
        }

        return level with { Entry = entry };
    }

    /// <summary>Refused when the lint finds it cannot be won; loaded with a warning for lesser problems.</summary>
    private LevelToPlay Reviewed()
    {
        List<LintProblem> problems = Entry is not null ? LevelLint.Review(Entry, layout: false, Looks) : LevelLint.Review(Area!, layout: false, Looks);
        if (problems.Any(p => p.Unwinnable))
        {
            string reason = "it cannot be won: " + string.Join("; ", problems.Where(p => p.Unwinnable).Select(p => p.Text));
            return this with { Refusal = reason, RefusalLog = $"{Label} of {LevelCatalogue.PathOf(File)} is not loaded, {reason}." };
        }

        if (problems.Count > 0)
        {
            Debug.LogWarning($"{Label} of {LevelCatalogue.PathOf(File)} loads with {problems.Count} problem{(problems.Count == 1 ? "" : "s")}: {string.Join("; ", problems.Select(p => p.Text))}.");
        }

        return this;
    }

    private LevelToPlay Unreadable(string error) => this with { Refusal = LevelCatalogue.ReasonOf(File, error), RefusalLog = error };
}
