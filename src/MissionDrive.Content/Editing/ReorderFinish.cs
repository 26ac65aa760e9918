using MissionDrive.Content.Levels;

namespace MissionDrive.Content.Editing;

/// <summary>Moves an objective (its finish, instruction and route) to another place in the order they are driven.</summary>
public sealed class ReorderFinish(int from, int to) : LevelChange
{
    public override string Describe => $"Make finish {from + 1} finish {to + 1}";

    public override string Refusal(LevelEntry level) =>
        from < 0 || from >= level.Objectives.Count ? $"the level has no finish {from + 1}"
        : to < 0 || to >= level.Objectives.Count ? $"finishes go from 1 to {level.Objectives.Count}" : "";

    public override LevelEntry Apply(LevelEntry level) => LevelCopy.With(level, objectives: LevelCopy.Moved(level.Objectives, from, to));
}
