using System.Globalization;
using MissionDrive.Content.Levels;
using MissionDrive.Platform.Core;

namespace MissionDrive.Content.Editing;

/// <summary>
/// The player's own levels: one file a level in a folder of their own in the data folder, never the shipped
/// files. A level the lint finds no way to win goes to a draft beside it, so a good file is never overwritten by it.
/// </summary>
public static class PlayerLevels
{
    public const string FolderName = "MyLevels";
    public const string DraftEnding = ".draft.json";

    public static string Folder => Path.Combine(Application.PersistentDataPath, FolderName);

    /// <summary>Each level file of the folder by name, with its level or why it cannot be read; drafts are left out.</summary>
    public static IReadOnlyList<(string Path, LevelEntry? Level, string Error)> List()
    {
        if (!Directory.Exists(Folder))
        {
            return [];
        }

        return Directory.GetFiles(Folder, "*.json")
            .Where(f => !f.EndsWith(DraftEnding, StringComparison.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal)
            .Select(f => (f, Read(f, out string error), error))
            .ToList();
    }

    public static LevelEntry? Read(string path, out string error)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"{Path.GetFileName(path)} cannot be read: {e.Message}";
            return null;
        }

        LevelEntry? level = LevelJson.Read(text, out string reason);
        error = level is null ? $"{Path.GetFileName(path)} cannot be read: {reason}" : "";
        return level;
    }

    /// <summary>
    /// Lints the level and writes it through the atomic write: to the player's file it came from (or a new one
    /// named after the level; a shipped level becomes a copy), or, when it cannot be won, to that file's draft.
    /// </summary>
    public static SaveOutcome Save(LevelEdit edit, EditorSession session, LookBook? looks = null)
    {
        LevelEntry level = StraightRoutes.Fill(edit.Level);
        List<LintProblem> problems = LevelLint.Review(level, layout: false, looks);
        string path = session.Source.PlayerFile ?? NewPath(level.Name);
        bool draft = problems.Any(p => p.Unwinnable);
        string target = draft ? path[..^".json".Length] + DraftEnding : path;
        if (!AtomicFile.TryWriteAllText(target, LevelJson.Write(level)))
        {
            return new SaveOutcome(null, draft, problems);
        }

        if (draft)
        {
            Debug.Log($"{level.Name} cannot be won yet ({string.Join("; ", problems.Where(p => p.Unwinnable).Select(p => p.Text))}): saved as the draft {target}, {path} is left as it was.");
        }
        else
        {
            session.Source = EditSource.Mine(path);
            edit.MarkSaved();
        }

        return new SaveOutcome(target, draft, problems);
    }

    /// <summary>A file name from the level's name that no level of the folder has yet.</summary>
    public static string NewPath(string name)
    {
        string stem = new string(name.Trim().ToLowerInvariant().Select(c => char.IsLetterOrDigit(c) ? c : '-').ToArray()).Trim('-');
        stem = stem.Length == 0 ? "level" : stem;
        string path = Path.Combine(Folder, stem + ".json");
        for (int n = 2; File.Exists(path) || File.Exists(path[..^".json".Length] + DraftEnding); n++)
        {
            path = Path.Combine(Folder, string.Create(CultureInfo.InvariantCulture, $"{stem}-{n}.json"));
        }

        return path;
    }
}
