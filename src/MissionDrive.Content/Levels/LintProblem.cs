namespace MissionDrive.Content.Levels;

/// <summary>One thing the lint found in a level, and whether it leaves the level with no way to be won.</summary>
public readonly record struct LintProblem(string Text, bool Unwinnable);
