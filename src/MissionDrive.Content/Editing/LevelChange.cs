using MissionDrive.Content.Levels;

namespace MissionDrive.Content.Editing;

/// <summary>One edit of a level: what the history shows, why it cannot be made (empty when it can), and the level it makes.</summary>
public abstract class LevelChange
{
    public abstract string Describe { get; }

    /// <summary>Why the change cannot be made to <paramref name="level"/>, in the panel's words; empty when it can.</summary>
    public virtual string Refusal(LevelEntry level) => "";

    /// <summary>The level after the change; <paramref name="level"/> itself and every list it holds stay as they were.</summary>
    public abstract LevelEntry Apply(LevelEntry level);
}
