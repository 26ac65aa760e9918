using MissionDrive.Content.Levels;

namespace MissionDrive.Content.Editing;

/// <summary>What a save did: the file written (none when the write failed), whether as a draft, and what the lint found.</summary>
public sealed record SaveOutcome(string? Path, bool Draft, IReadOnlyList<LintProblem> Problems)
{
    /// <summary>For the note line, short enough for its two lines; the draft's own file is named in the log.</summary>
    public string Describe => Path is null ? "Not written: see the log"
        : Draft ? "Cannot be won yet: saved as a draft"
        : Problems.Count > 0 ? $"Saved, {Problems.Count} thing{(Problems.Count == 1 ? "" : "s")} to look at"
        : $"Saved as {System.IO.Path.GetFileName(Path)}";
}
