using System.Text.Json;
using System.Text.Json.Serialization;

namespace MissionDrive.Content.Levels;

/// <summary>
/// The looks file (Levels/looks.json): every look of the levels, the colours and prop shapes they share, and which
/// look each generated level gets. Levels name their look; the level builder draws their props from it, the
/// generator lays levels in it and the lint checks that what a level names is here.
/// </summary>
public sealed class LookBook
{
    /// <summary>The prop kinds every look must build: the generator lays them, and an unknown kind is built as a building.</summary>
    public static IReadOnlyList<string> Needed { get; } = ["building", "tower", "deck"];

    private static readonly HashSet<string> Primitives = ["box", "cylinder", "cone", "roof", "rock"];
    private static readonly HashSet<string> Materials = ["asphalt", "stripes"];

    public LookRotation Rotation { get; set; } = new();

    /// <summary>Colours the props' pieces name ("roof", "wood"), for every look.</summary>
    public Dictionary<string, string> Colours { get; set; } = [];

    /// <summary>How each prop kind is built in every look.</summary>
    public Dictionary<string, PropShape> Props { get; set; } = [];

    public List<LookEntry> Looks { get; set; } = [];

    /// <summary>What a level that names no look is built with: every look's shapes and colours.</summary>
    [JsonIgnore]
    public LookEntry Plain { get; private set; } = new();

    public LookEntry? Find(string name) => Looks.FirstOrDefault(l => l.Name == name);

    /// <summary>The look named, or the plain one for no name or a name the file does not have (the lint names that).</summary>
    public LookEntry For(string name) => Find(name) ?? Plain;

    /// <summary>Every prop kind a level in the look may hold: those the game builds itself and those the look shapes.</summary>
    public static IEnumerable<string> Kinds(LookEntry look) => PropEntry.GroundWorks.Concat(look.Shapes.Keys.Where(k => !PropEntry.GroundWorks.Contains(k))).Order(StringComparer.Ordinal);

    /// <summary>Fills each look's shapes and colours from every look's and its own, and refuses what would not build.</summary>
    public LookBook Complete()
    {
        if (Looks.Count == 0)
        {
            throw new JsonException("it has no looks");
        }

        Plain = new LookEntry { Shapes = new(Props), Named = new(Colours) };
        CheckShapes(Plain, "every look");
        var names = new HashSet<string>();
        foreach (LookEntry look in Looks)
        {
            if (string.IsNullOrWhiteSpace(look.Name) || !names.Add(look.Name))
            {
                throw new JsonException(string.IsNullOrWhiteSpace(look.Name) ? $"look {Looks.IndexOf(look) + 1} has no name" : $"two looks are named \"{look.Name}\"");
            }

            look.Shapes = new Dictionary<string, PropShape>(Props);
            foreach ((string kind, PropShape shape) in look.Props)
            {
                look.Shapes[kind] = shape;
            }

            look.Named = new Dictionary<string, string>(Colours);
            foreach ((string name, string colour) in look.Colours)
            {
                look.Named[name] = colour;
            }

            Check(look);
        }

        foreach ((string list, List<string> looks) in new[] { ("career", Rotation.Career), ("mega", Rotation.Mega), ("free", new List<string> { Rotation.Free }) })
        {
            if (looks.Count == 0)
            {
                throw new JsonException($"its {list} rotation names no look");
            }

            if (looks.FirstOrDefault(n => Find(n) is null) is { } name)
            {
                throw new JsonException($"its {list} rotation names the look \"{name}\", which it does not have");
            }
        }

        return this;
    }

    private static void Check(LookEntry look)
    {
        string which = $"look \"{look.Name}\"";
        LookPalette p = look.Palette;
        foreach ((string field, string? colour) in new[]
        {
            ("sky", p.Sky), ("fog", p.Fog), ("ambient", p.Ambient), ("sun", p.Sun), ("ground", p.Ground), ("water", p.Water),
            ("edge colour", p.Edge.Colour), ("edge cap", p.Edge.Cap),
        })
        {
            if (colour is not null && !IsColour(colour))
            {
                throw new JsonException($"{which}: its {field} colour \"{colour}\" is not \"#rrggbb\"");
            }
        }

        if (string.IsNullOrWhiteSpace(p.WaterReason))
        {
            throw new JsonException($"{which} has no water reason");
        }

        if (look.Landmarks.Count == 0 || look.Walls.Count == 0 || look.Scenery.Count == 0)
        {
            throw new JsonException($"{which} needs landmarks, walls and scenery, one of each at least");
        }

        if (look.Towers.FirstOrDefault(t => !look.Landmarks.Contains(t)) is { } tower)
        {
            throw new JsonException($"{which}: the tower \"{tower}\" is not one of its landmarks");
        }

        if (look.Walls.FirstOrDefault(w => !IsColour(w)) is { } wall)
        {
            throw new JsonException($"{which}: its wall colour \"{wall}\" is not \"#rrggbb\"");
        }

        if (look.FailZones.Water < 0 || look.FailZones.Roadworks < 0 || look.FailZones.Closed < 0 || look.FailZones.Total <= 0)
        {
            throw new JsonException($"{which}: its fail zones' shares must be 0 or more, and not all 0");
        }

        foreach (string kind in look.Scenery.Append(look.RoadsideFence).Concat(Needed).Distinct())
        {
            if (look.Shape(kind) is not { } shape)
            {
                throw new JsonException($"{which}: the prop kind \"{kind}\" it lays has no shape in \"props\"");
            }

            if (look.Scenery.Contains(kind) && shape.Placing is null)
            {
                throw new JsonException($"{which}: its scenery kind \"{kind}\" has no \"placing\" to tell the generator its size");
            }
        }

        CheckShapes(look, which);
    }

    /// <summary>Every shape the look builds, with the colours it names.</summary>
    private static void CheckShapes(LookEntry look, string which)
    {
        if (look.Named.FirstOrDefault(c => !IsColour(c.Value)) is { Key: { } name } bad)
        {
            throw new JsonException($"{which}: its {name} colour \"{bad.Value}\" is not \"#rrggbb\"");
        }

        foreach ((string kind, PropShape shape) in look.Shapes)
        {
            Check(look, $"{which}, prop \"{kind}\"", kind, shape);
        }
    }

    private static void Check(LookEntry look, string which, string kind, PropShape shape)
    {
        if (PropEntry.GroundWorks.Contains(kind) && (shape.Pieces.Count > 0 || shape.Collider is not null || shape.Tag is not null))
        {
            throw new JsonException($"{which}: the game builds it itself, so its shape gives only a \"placing\"");
        }

        if (shape.Collider is { Length: not 3 })
        {
            throw new JsonException($"{which}: its collider is not three measures (width, height, length)");
        }

        if (shape.Placing is { Size.Length: not 3 })
        {
            throw new JsonException($"{which}: its placing's size is not three spreads (width, height, length)");
        }

        for (int i = 0; i < shape.Pieces.Count; i++)
        {
            ShapePiece piece = shape.Pieces[i];
            string part = $"{which}, piece {i + 1}{(piece.Name is null ? "" : $" (\"{piece.Name}\")")}";
            if (!Primitives.Contains(piece.Shape))
            {
                throw new JsonException($"{part}: its shape \"{piece.Shape}\" is not one of {string.Join(", ", Primitives)}");
            }

            if (piece.Size.Length != 3 || piece.At.Length != 3)
            {
                throw new JsonException($"{part}: its size and its place (at) are three measures each (x, y, z)");
            }

            if (piece.Material is { } material && !Materials.Contains(material))
            {
                throw new JsonException($"{part}: its material \"{material}\" is not one of {string.Join(", ", Materials)}");
            }

            foreach (string paint in new[] { piece.Paint, piece.Else }.OfType<string>().Where(c => c != "own").Concat(piece.Choices ?? []))
            {
                if (!IsColour(paint) && !look.Named.ContainsKey(paint))
                {
                    throw new JsonException($"{part}: its paint \"{paint}\" is not \"#rrggbb\", \"own\" or a colour the look names ({string.Join(", ", look.Named.Keys)})");
                }
            }

            if (piece.Repeat is { } row && (!(row.Step > 0f) || (row.To is null) == (row.Below is null)))
            {
                throw new JsonException($"{part}: its repeat needs a step above 0 and either \"to\" or \"below\"");
            }
        }
    }

    internal static bool IsColour(string text) => text.Length == 7 && text[0] == '#' && !text.AsSpan(1).ContainsAnyExcept("0123456789abcdefABCDEF");
}

/// <summary>Which look each generated level gets: level n of a list takes entry n − 1 of its rotation, round and round.</summary>
public sealed class LookRotation
{
    public List<string> Career { get; set; } = [];

    public List<string> Mega { get; set; } = [];

    public string Free { get; set; } = "";

    public string ForCareer(int n) => Career[(n - 1) % Career.Count];

    public string ForMega(int k) => Mega[(k - 1) % Mega.Count];
}
