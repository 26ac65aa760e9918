namespace MissionDrive.Content.Levels;

/// <summary>The free-mode area: drive about, collect upgrades, pass checkpoints, reach the finish when done.</summary>
public sealed class FreeModeEntry
{
    public string Name { get; init; } = "";

    public LevelLook Look { get; init; } = new();

    public Placement Spawn { get; init; } = new();

    public List<PropEntry> Props { get; init; } = [];

    /// <summary>Each worth 800 coins when the run is settled.</summary>
    public List<Placement> Upgrades { get; init; } = [];

    public List<Placement> Checkpoints { get; init; } = [];

    public List<FailZoneEntry> FailZones { get; init; } = [];

    public FinishEntry? Finish { get; init; }

    /// <summary>A tour past every upgrade and checkpoint to the finish, for the autopilot and the lint.</summary>
    public List<System.Numerics.Vector3> Route { get; init; } = [];
}
