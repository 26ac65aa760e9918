namespace MissionDrive.Content.Levels;

/// <summary>The free-mode area: drive about, collect upgrades, pass checkpoints, reach the finish when done.</summary>
public sealed class FreeModeEntry
{
    public string Name { get; set; } = "";

    public LevelLook Look { get; set; } = new();

    public Placement Spawn { get; set; } = new();

    public List<PropEntry> Props { get; set; } = [];

    /// <summary>Each worth 800 coins when the run is settled.</summary>
    public List<Placement> Upgrades { get; set; } = [];

    public List<Placement> Checkpoints { get; set; } = [];

    public List<FailZoneEntry> FailZones { get; set; } = [];

    public FinishEntry? Finish { get; set; }

    /// <summary>A tour past every upgrade and checkpoint to the finish, for the autopilot and the lint.</summary>
    public List<System.Numerics.Vector3> Route { get; set; } = [];
}
