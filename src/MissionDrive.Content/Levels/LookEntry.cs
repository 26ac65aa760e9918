using System.Text.Json.Serialization;

namespace MissionDrive.Content.Levels;

/// <summary>
/// One look of the levels, as the looks file gives it: its light and colours, what the generator names and builds
/// in it (landmarks, wall colours, scenery, the fence along its roads, its kinds of fail zone, its streets) and how
/// its props are drawn where they differ from every look's.
/// </summary>
public sealed class LookEntry
{
    /// <summary>What levels call it by in their "look": { "theme" }.</summary>
    public string Name { get; set; } = "";

    public LookPalette Palette { get; set; } = new();

    /// <summary>What a stop's landmark may be, in the words of its instruction ("the fuel station").</summary>
    public List<string> Landmarks { get; set; } = [];

    /// <summary>The landmarks that stand as towers, tall and narrow, rather than as buildings.</summary>
    public List<string> Towers { get; set; } = [];

    /// <summary>"#rrggbb" of the buildings' walls, each as likely.</summary>
    public List<string> Walls { get; set; } = [];

    /// <summary>Prop kinds lining the roads, each entry as likely (a kind twice is twice as likely).</summary>
    public List<string> Scenery { get; set; } = [];

    /// <summary>Only square turns: a grid of streets.</summary>
    public bool StraightStreets { get; set; }

    /// <summary>The prop kind lining the roads' edges on harder levels.</summary>
    public string RoadsideFence { get; set; } = "fence";

    public FailZoneMix FailZones { get; set; } = new();

    /// <summary>Colours the props' pieces name ("roof", "wood"), over every look's.</summary>
    public Dictionary<string, string> Colours { get; set; } = [];

    /// <summary>Prop kinds drawn differently in this look, over every look's.</summary>
    public Dictionary<string, PropShape> Props { get; set; } = [];

    /// <summary>Every prop kind this look builds: every look's with its own over them, filled when the file is read.</summary>
    [JsonIgnore]
    public Dictionary<string, PropShape> Shapes { get; internal set; } = [];

    /// <summary>Its named colours with every look's under them, filled when the file is read.</summary>
    [JsonIgnore]
    public Dictionary<string, string> Named { get; internal set; } = [];

    /// <summary>The name with a capital, for level titles ("City 4").</summary>
    public string Title => Name.Length == 0 ? "" : char.ToUpperInvariant(Name[0]) + Name[1..];

    public PropShape? Shape(string kind) => Shapes.GetValueOrDefault(kind);
}

/// <summary>Sky, fog, light, ground, water and the edge wall of a look: what its levels copy into their own look.</summary>
public sealed class LookPalette
{
    public string Sky { get; set; } = "#9ec3e0";

    public string Fog { get; set; } = "#b4cbe0";

    public float FogStart { get; set; } = 90f;

    public float FogEnd { get; set; } = 420f;

    public string Ambient { get; set; } = "#5c6270";

    public string Sun { get; set; } = "#fff3dc";

    public float SunPitch { get; set; } = -50f;

    public float SunYaw { get; set; } = 35f;

    public string Ground { get; set; } = "#6f8a4e";

    /// <summary>"#rrggbb" of the water the generator lays.</summary>
    public string Water { get; set; } = "#2f78c4";

    /// <summary>What a run lost in the water says.</summary>
    public string WaterReason { get; set; } = "You drove into the water!";

    public LookEdge Edge { get; set; } = new();
}

/// <summary>The colours of the wall round a look's levels; its height is the level's own.</summary>
public sealed class LookEdge
{
    /// <summary>"#rrggbb" of the wall; a darker shade of the ground when left out.</summary>
    public string? Colour { get; set; }

    /// <summary>"#rrggbb" of the band along its top; a lighter shade of the wall when left out.</summary>
    public string? Cap { get; set; }
}

/// <summary>How likely each kind of fail zone the generator lays is, as shares of their sum.</summary>
public sealed class FailZoneMix
{
    /// <summary>Water, with the look's water colour and reason.</summary>
    public int Water { get; set; } = 5;

    public int Roadworks { get; set; } = 3;

    /// <summary>A closed area.</summary>
    public int Closed { get; set; } = 2;

    public int Total => Water + Roadworks + Closed;
}
