using MissionDrive.Content.Levels;

namespace MissionDrive.Content.Editing;

/// <summary>Writes tutorial tip <c>index</c> (one past the last adds a tip); an empty text takes the tip out.</summary>
public sealed class SetTip(int index, string text) : LevelChange
{
    public override string Describe => text.Length == 0 ? $"Take out tip {index + 1}" : $"Write tip {index + 1}";

    public override string Refusal(LevelEntry level) =>
        index < 0 || index > level.Tutorial.Count || (index == level.Tutorial.Count && text.Length == 0) ? $"tips go from 1 to {level.Tutorial.Count + 1}" : "";

    public override LevelEntry Apply(LevelEntry level) => LevelCopy.With(level, tutorial:
        text.Length == 0 ? LevelCopy.Removed(level.Tutorial, index)
        : index == level.Tutorial.Count ? LevelCopy.Inserted(level.Tutorial, index, text)
        : LevelCopy.Replaced(level.Tutorial, index, text));
}
