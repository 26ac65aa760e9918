/*
 * Holds the fixed palettes that give generated levels their look, wording and scenery. Five static
 * presets are built once, when the type is initialised, and then gathered into one list. Each
 * preset owns a single mutable look and plain arrays, shared by whoever reads it, so changing one
 * in place changes that theme for the rest of the run. The water reason becomes the second
 * game-over reason of a level.
 */
namespace MissionDrive.Content.Levels.Generation;

/// <summary>What a generated level looks like and what stands in it: its light, its landmarks and its scenery.</summary>
public sealed record Theme(
    string Name,
    LevelLook Look,
    string[] Landmarks,
    string[] Walls,
    string[] Scenery,
    string WaterReason,
    string WaterColour,
    bool StraightStreets)
{
    /// <summary>
    /// The look's own theme repeats the name, because props are built from the look it names in the
    /// looks file. Ground size, edge kind and edge height are left out, so they keep the defaults
    /// of 400 by 400, "wall" and 2.5. Repeats in the scenery act as weights: "building" fills three
    /// of six places, half of an even pick.
    /// </summary>
    public static readonly Theme City = new(
        "city",
        new LevelLook { Theme = "city", Sky = "#8ec5f0", Fog = "#b9d3ea", FogStart = 90, FogEnd = 420, Ambient = "#5c6474", Sun = "#fff1d6", SunPitch = -52, SunYaw = 30, Ground = "#7d8a6a", Edge = new EdgeEntry { Colour = "#a7a49b", Cap = "#d8453b" } },
        ["fuel station", "post office", "town hall", "cinema", "bakery", "fire station", "library", "hotel", "car park", "school", "market hall", "clock tower"],
        ["#c9a27e", "#9fb3c8", "#d8c3a5", "#b7b7c9", "#c97c5d", "#a3b18a", "#cdb4db", "#8d99ae", "#e9c46a"],
        ["building", "building", "building", "tree", "lamp", "house"],
        "You drove into the canal!",
        "#3a7cc0",
        true);

    /// <summary>
    /// "crate" is one of the kinds made in code whatever the look; the other scenery kinds need a
    /// shape from the looks file.
    /// </summary>
    public static readonly Theme Harbour = new(
        "harbour",
        new LevelLook { Theme = "harbour", Sky = "#8fb4cf", Fog = "#a7bccb", FogStart = 70, FogEnd = 360, Ambient = "#566070", Sun = "#f3f0e8", SunPitch = -40, SunYaw = 120, Ground = "#80858c", Edge = new EdgeEntry { Colour = "#7d838b", Cap = "#e3b23c" } },
        ["harbour office", "lighthouse", "fish market", "ferry terminal", "crane", "boat shed", "customs house", "dry dock", "warehouse", "container yard"],
        ["#adb5bd", "#ced4da", "#e76f51", "#264653", "#2a9d8f", "#f2e8cf", "#8d99ae"],
        ["container", "container", "building", "crate", "lamp", "building"],
        "You drove off the quay into the sea!",
        "#2a6fb0",
        true);

    /// <summary>
    /// The presets' arrays differ in length, with six wall colours here against nine for the city,
    /// so an index must be bounded by the array in hand.
    /// </summary>
    public static readonly Theme Countryside = new(
        "countryside",
        new LevelLook { Theme = "countryside", Sky = "#f4c48a", Fog = "#f0c89c", FogStart = 80, FogEnd = 380, Ambient = "#6a5a52", Sun = "#ffd9a0", SunPitch = -25, SunYaw = -60, Ground = "#86a04e", Edge = new EdgeEntry { Colour = "#4f7d3b", Cap = "#6a9a4c" } },
        ["barn", "windmill", "farmhouse", "silo", "village church", "orchard gate", "dairy", "old mill", "stables", "pub"],
        ["#b23a48", "#e6ccb2", "#d9d9d9", "#f1e3c6", "#9c6644", "#ddb892"],
        ["tree", "tree", "tree", "fence", "house", "rock"],
        "You drove into the pond!",
        "#4f8fc9",
        false);

    public static readonly Theme Desert = new(
        "desert",
        new LevelLook { Theme = "desert", Sky = "#f7d9a8", Fog = "#f3dcb4", FogStart = 100, FogEnd = 460, Ambient = "#7a6450", Sun = "#fff0c8", SunPitch = -62, SunYaw = 80, Ground = "#e0bf85", Edge = new EdgeEntry { Colour = "#c49a64", Cap = "#a9804f" } },
        ["motel", "gas pump", "oasis", "water tower", "trading post", "old fort", "diner", "radio mast", "mine entrance", "camp"],
        ["#e3b778", "#c98b58", "#f0d8a8", "#b5651d", "#d4a373"],
        ["cactus", "cactus", "rock", "rock", "house", "fence"],
        "You sank into the oasis!",
        "#3fa7b5",
        false);

    /// <summary>
    /// The fog ends at 320, short of the 400 that the default ground measures from side to side.
    /// </summary>
    public static readonly Theme Snow = new(
        "snow",
        new LevelLook { Theme = "snow", Sky = "#cfe0ee", Fog = "#dde7f0", FogStart = 60, FogEnd = 320, Ambient = "#6a7386", Sun = "#f6f8ff", SunPitch = -30, SunYaw = 150, Ground = "#eef3f7", Edge = new EdgeEntry { Colour = "#e6edf3", Cap = "#b9c9d8" } },
        ["ski lodge", "cabin", "chapel", "ranger hut", "ice rink", "cable car station", "sawmill", "mountain inn", "toboggan hill", "chalet"],
        ["#a44a3f", "#3d5a80", "#e0b1cb", "#98c1d9", "#ee6c4d", "#7f5539"],
        ["pine", "pine", "pine", "house", "rock", "fence"],
        "You broke through the ice!",
        "#9cc9e6",
        false);

    /// <summary>
    /// Must stay below the five presets: static initialisers run in textual order, so placed above
    /// them it would capture nulls.
    /// </summary>
    public static IReadOnlyList<Theme> All { get; } = [City, Harbour, Countryside, Desert, Snow];
}
