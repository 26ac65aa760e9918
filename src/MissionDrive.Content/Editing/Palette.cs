using System.Numerics;
using MissionDrive.Content.Levels;

namespace MissionDrive.Content.Editing;

/// <summary>What can be added to a level: a prop of every kind, a finish, a checkpoint and a fail zone.</summary>
public static class Palette
{
    public const string Finish = "finish", Checkpoint = "checkpoint", FailZone = "fail zone";

    /// <summary>The prop kinds the builder makes in code or any look shapes, in the order the palette shows them.</summary>
    public static IReadOnlyList<string> PropKinds { get; } =
        ["building", "house", "tower", "container", "crate", "road", "ramp", "water", "tree", "pine", "cactus", "rock", "lamp", "fence", "barrier", "deck"];

    public static IReadOnlyList<string> Items { get; } = [Finish, Checkpoint, FailZone, .. PropKinds];

    /// <summary>A new piece of <paramref name="item"/> standing at <paramref name="at"/>, sized as that kind usually is.</summary>
    public static object Make(string item, Vector3 at) => item switch
    {
        Finish => new ObjectiveEntry { Instruction = "Drive to the finish", Finish = new FinishEntry { Position = at } },
        Checkpoint => new Placement { Position = at },
        FailZone => new FailZoneEntry { Position = at },
        _ => new PropEntry { Kind = item, Position = at, Size = SizeOf(item) },
    };

    private static Vector3 SizeOf(string kind) => kind switch
    {
        "road" => new(10, 0.2f, 40),
        "ramp" => new(6, 2, 10),
        "water" => new(20, 1, 20),
        "crate" => new(1.5f, 1.5f, 1.5f),
        "container" => new(2.5f, 2.6f, 6),
        "tree" or "pine" or "cactus" => new(3, 8, 3),
        "rock" => new(3, 2, 3),
        "lamp" => new(0.4f, 6, 0.4f),
        "fence" or "barrier" => new(10, 1.2f, 0.4f),
        "deck" => new(10, 1, 10),
        "tower" => new(10, 40, 10),
        "house" => new(8, 6, 8),
        _ => new(8, 10, 8),
    };

    /// <summary>A level to start from: a timed level's start place on an empty ground of the plain look.</summary>
    public static LevelEntry NewLevel() => new()
    {
        Name = "My level",
        Spawn = new Placement { Position = new Vector3(0, 0, 60) },
        TimeBased = true,
        Minutes = 2,
    };
}
