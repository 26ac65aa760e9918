using System.Numerics;

namespace MissionDrive.Content.Levels;

/// <summary>One level as its file writes it. Positions are metres on the ground plane (y up); yaw is degrees.</summary>
public sealed class LevelEntry
{
    /// <summary>For the people editing the file; shown nowhere else.</summary>
    public string Name { get; set; } = "";

    /// <summary>Made by hand: the generator copies it from the hand-made file and never writes it itself.</summary>
    public bool HandMade { get; set; }

    /// <summary>The tutorial's messages, in order; a level with any shows them one by one and completes its first task after the last.</summary>
    public List<string> Tutorial { get; set; } = [];

    public LevelLook Look { get; set; } = new();

    /// <summary>Where the car starts.</summary>
    public Placement Spawn { get; set; } = new();

    public bool TimeBased { get; set; }

    public int Minutes { get; set; }

    public int Seconds { get; set; }

    /// <summary>The reward tiers are evaluated on a win.</summary>
    public bool GiveReward { get; set; }

    public List<RewardTierEntry> RewardTiers { get; set; } = [];

    /// <summary>In the order they must be done.</summary>
    public List<ObjectiveEntry> Objectives { get; set; } = [];

    public List<PropEntry> Props { get; set; } = [];

    /// <summary>Props moved to a placement when the level is set up.</summary>
    public List<ItemEntry> Items { get; set; } = [];

    public List<Placement> Checkpoints { get; set; } = [];

    public List<FailZoneEntry> FailZones { get; set; } = [];

    /// <summary>A loss shows one of <see cref="GameOverReasons"/>.</summary>
    public bool ReasonBased { get; set; }

    /// <summary>By reason index: 0 is running out of time and the plain fail zones.</summary>
    public List<ReasonEntry> GameOverReasons { get; set; } = [];

    /// <summary>Seconds between a win and its panel.</summary>
    public float WinDelay { get; set; } = 1f;

    /// <summary>Seconds between a loss and the revive offer.</summary>
    public float LooseDelay { get; set; } = 1f;

    /// <summary>A win in this many seconds or fewer earns gold; the generator derives it from the autopilot's time.</summary>
    public float GoldSeconds { get; set; }

    /// <summary>A win in this many seconds or fewer earns silver; any other win earns bronze.</summary>
    public float SilverSeconds { get; set; }
}

/// <summary>A position and a heading.</summary>
public sealed class Placement
{
    public Vector3 Position { get; set; }

    public float Yaw { get; set; }
}

public sealed class ObjectiveEntry
{
    public string Instruction { get; set; } = "";

    /// <summary>The finish point to reach; none for an objective that level content completes by itself.</summary>
    public FinishEntry? Finish { get; set; }

    /// <summary>The intended way from the previous finish (or the spawn) to this one, for the autopilot and the lint; y is the driving surface.</summary>
    public List<Vector3> Route { get; set; } = [];
}

/// <summary>A finish point: a glowing column over a trigger box of the given size, standing on the ground.</summary>
public sealed class FinishEntry
{
    public Vector3 Position { get; set; }

    public Vector3 Size { get; set; } = new(6, 4, 6);
}

public sealed class RewardTierEntry
{
    /// <summary>Bounds of the share of time left, in whole percent, both inclusive.</summary>
    public int MinTime { get; set; }

    public int MaxTime { get; set; }

    public List<RewardEntry> Rewards { get; set; } = [];
}

public sealed class RewardEntry
{
    /// <summary>"Coins" or "Other".</summary>
    public string Type { get; set; } = "Coins";

    public int Amount { get; set; }
}

/// <summary>Scenery: one of the <see cref="GroundWorks"/>, or a kind the level's look shapes (the looks file's "props").</summary>
public sealed class PropEntry
{
    /// <summary>
    /// The kinds the level builder makes in code, whatever the look: roads, ramps, water and loose crates. Any kind
    /// neither these nor the look's would be built as a building, so the lint names it.
    /// </summary>
    public static IReadOnlySet<string> GroundWorks { get; } = new SortedSet<string>(StringComparer.Ordinal) { "crate", "ramp", "road", "water" };

    /// <summary>Items name the props they move by this name.</summary>
    public string Name { get; set; } = "";

    public string Kind { get; set; } = "building";

    public Vector3 Position { get; set; }

    public Vector3 Size { get; set; } = new(8, 10, 8);

    public float Yaw { get; set; }

    /// <summary>"#rrggbb"; each kind has its own when left out.</summary>
    public string? Colour { get; set; }
}

public sealed class ItemEntry
{
    /// <summary>The name of a prop of the same level.</summary>
    public string Prop { get; set; } = "";

    public Placement To { get; set; } = new();
}

/// <summary>A place that loses the run when the car drives in.</summary>
public sealed class FailZoneEntry
{
    public Vector3 Position { get; set; }

    public Vector3 Size { get; set; } = new(10, 2, 10);

    /// <summary>Degrees about the vertical, like a prop's.</summary>
    public float Yaw { get; set; }

    /// <summary>The game-over reason reported; 0 is the car's own fail-zone report.</summary>
    public int Reason { get; set; }

    /// <summary>"water" or "hazard".</summary>
    public string Look { get; set; } = "hazard";
}

public sealed class ReasonEntry
{
    public string Reason { get; set; } = "";

    /// <summary>The picture: clock, water, crash, fence or any other for a warning sign.</summary>
    public string Icon { get; set; } = "";
}

/// <summary>Sky, fog, light and ground.</summary>
public sealed class LevelLook
{
    /// <summary>The name of a look in the looks file, whose shapes and colours the props are built with; none is the plain style.</summary>
    public string Theme { get; set; } = "";

    public string Sky { get; set; } = "#9ec3e0";

    public string Fog { get; set; } = "#b4cbe0";

    public float FogStart { get; set; } = 90f;

    public float FogEnd { get; set; } = 420f;

    public string Ambient { get; set; } = "#5c6270";

    public string Sun { get; set; } = "#fff3dc";

    public float SunPitch { get; set; } = -50f;

    public float SunYaw { get; set; } = 35f;

    public string Ground { get; set; } = "#6f8a4e";

    /// <summary>Width and length of the ground, centred on the origin.</summary>
    public Vector2 GroundSize { get; set; } = new(400, 400);

    /// <summary>What closes the ground's four sides, so no car drives off the world.</summary>
    public EdgeEntry Edge { get; set; } = new();
}

/// <summary>The wall round a level's ground, standing just outside it.</summary>
public sealed class EdgeEntry
{
    /// <summary>"wall": the only kind; the lint refuses any other, so a level's edge is never left open.</summary>
    public string Kind { get; set; } = "wall";

    /// <summary>Metres above the ground: higher than any car can climb or hop.</summary>
    public float Height { get; set; } = 2.5f;

    /// <summary>"#rrggbb" of the wall; a darker shade of the ground when left out.</summary>
    public string? Colour { get; set; }

    /// <summary>"#rrggbb" of the band along its top; a lighter shade of the wall when left out.</summary>
    public string? Cap { get; set; }
}
