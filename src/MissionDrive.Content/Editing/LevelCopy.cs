using MissionDrive.Content.Levels;

namespace MissionDrive.Content.Editing;

/// <summary>
/// A level with some of its parts replaced and the rest shared: an edit never changes a list in place, so every
/// earlier state the history keeps stays as it was.
/// </summary>
public static class LevelCopy
{
    public static LevelEntry With(
        LevelEntry level,
        string? name = null,
        List<string>? tutorial = null,
        Placement? spawn = null,
        (bool TimeBased, int Minutes, int Seconds)? clock = null,
        List<ObjectiveEntry>? objectives = null,
        List<PropEntry>? props = null,
        List<Placement>? checkpoints = null,
        List<FailZoneEntry>? failZones = null)
    {
        // The medal times were earned on the layout: a moved piece or another clock lets them go (a win is bronze).
        bool sameLayout = spawn is null && clock is null && objectives is null && props is null && checkpoints is null && failZones is null;
        return new()
        {
            Name = name ?? level.Name,
            HandMade = level.HandMade,
            Tutorial = tutorial ?? level.Tutorial,
            Look = level.Look,
            Spawn = spawn ?? level.Spawn,
            TimeBased = clock?.TimeBased ?? level.TimeBased,
            Minutes = clock?.Minutes ?? level.Minutes,
            Seconds = clock?.Seconds ?? level.Seconds,
            GiveReward = level.GiveReward,
            RewardTiers = level.RewardTiers,
            Objectives = objectives ?? level.Objectives,
            Props = props ?? level.Props,
            Items = level.Items,
            Checkpoints = checkpoints ?? level.Checkpoints,
            FailZones = failZones ?? level.FailZones,
            ReasonBased = level.ReasonBased,
            GameOverReasons = level.GameOverReasons,
            WinDelay = level.WinDelay,
            LooseDelay = level.LooseDelay,
            GoldSeconds = sameLayout ? level.GoldSeconds : 0f,
            SilverSeconds = sameLayout ? level.SilverSeconds : 0f,
        };
    }

    /// <summary>A list with one entry replaced.</summary>
    public static List<T> Replaced<T>(List<T> list, int index, T value)
    {
        var copy = new List<T>(list) { [index] = value };
        return copy;
    }

    public static List<T> Inserted<T>(List<T> list, int index, T value)
    {
        var copy = new List<T>(list);
        copy.Insert(index, value);
        return copy;
    }

    public static List<T> Removed<T>(List<T> list, int index)
    {
        var copy = new List<T>(list);
        copy.RemoveAt(index);
        return copy;
    }

    public static List<T> Moved<T>(List<T> list, int from, int to)
    {
        var copy = new List<T>(list);
        T value = copy[from];
        copy.RemoveAt(from);
        copy.Insert(to, value);
        return copy;
    }
}
