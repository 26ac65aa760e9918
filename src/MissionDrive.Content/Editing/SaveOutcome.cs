using MissionDrive.Content.Levels;

namespace MissionDrive.Content.Editing;

/// <summary>What a save did: the file written (none when the write failed), whether as a draft, and what the lint found.</summary>
public sealed record SaveOutcome(string? Path, bool Draft, IReadOnlyList<LintProblem> Problems)
{
    public string Describe => Path is null ? "The level could not be written: see the log."
        : Draft ? $"The level cannot be won yet, so it went to a draft ({System.IO.Path.GetFileName(Path)}); the good file is untouched."
        : Problems.Count > 0 ? $"Saved as {System.IO.Path.GetFileName(Path)}, with {Problems.Count} thing{(Problems.Count == 1 ? "" : "s")} to look at."
        : $"Saved as {System.IO.Path.GetFileName(Path)}.";
}
