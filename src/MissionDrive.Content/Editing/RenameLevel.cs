/*
 * Renames a level, trimming the name in both the check and the change, so one of spaces alone is
 * refused.
 */
using MissionDrive.Content.Levels;

namespace MissionDrive.Content.Editing;

public sealed class RenameLevel(string name) : LevelChange
{
    public override string Describe => "Rename the level";

    public override string Refusal(LevelEntry level) => name.Trim().Length == 0 ? "a level needs a name" : "";

    public override LevelEntry Apply(LevelEntry level) => LevelCopy.With(level, name: name.Trim());
}
