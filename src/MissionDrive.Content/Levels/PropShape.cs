using System.Numerics;

namespace MissionDrive.Content.Levels;

/// <summary>
/// How a kind of prop is built and, for scenery, how big the generator makes it and where: the box a car meets, the
/// pieces it is drawn with (each a primitive sized and placed by measures of the prop's own size) and, for the
/// deck, the tag that makes it road.
/// </summary>
public sealed class PropShape
{
    /// <summary>Set on the prop's object: "Road" for a surface a car drives on.</summary>
    public string? Tag { get; set; }

    /// <summary>The box a car meets, standing on the ground; none for a prop a car drives through.</summary>
    public Measure[]? Collider { get; set; }

    public List<ShapePiece> Pieces { get; set; } = [];

    /// <summary>For scenery kinds: the sizes the generator draws and how far from the road it stands.</summary>
    public PropPlacing? Placing { get; set; }

    /// <summary>The collider's size for a prop of <paramref name="size"/>.</summary>
    public Vector3? ColliderOf(Vector3 size) => Collider is { Length: 3 } c ? new Vector3(c[0].Of(size), c[1].Of(size), c[2].Of(size)) : null;
}

/// <summary>One drawn piece of a prop, or a row of them.</summary>
public sealed class ShapePiece
{
    /// <summary>The piece's object name; the prop's name and " Mesh" when left out.</summary>
    public string? Name { get; set; }

    /// <summary>box, cylinder, cone, roof (a gable roof in its box) or rock (a faceted boulder in its box).</summary>
    public string Shape { get; set; } = "box";

    public Measure[] Size { get; set; } = [];

    /// <summary>Where the piece's centre is, from the prop's foot.</summary>
    public Measure[] At { get; set; } = [];

    /// <summary>"#rrggbb"; "own", the prop's colour (else <see cref="Else"/> or one of <see cref="Choices"/>); or a colour the look names.</summary>
    public string Paint { get; set; } = "#b9a98f";

    /// <summary>For an "own" paint: what a prop without a colour wears, "#rrggbb" or a colour the look names.</summary>
    public string? Else { get; set; }

    /// <summary>For an "own" paint: colours a prop without one wears, picked by where it stands.</summary>
    public List<string>? Choices { get; set; }

    /// <summary>Darkens the paint to this share of its brightness.</summary>
    public float? Shade { get; set; }

    /// <summary>Glows: not lit by the sun.</summary>
    public bool Unlit { get; set; }

    /// <summary>A textured material in place of a paint: "asphalt" or "stripes" (red and white).</summary>
    public string? Material { get; set; }

    /// <summary>Drawn twice, once each side: the second with its x turned over.</summary>
    public bool Mirror { get; set; }

    public ShapeRepeat? Repeat { get; set; }
}

/// <summary>A row of one piece: t runs from <see cref="From"/> in steps, up to <see cref="To"/> or short of <see cref="Below"/>.</summary>
public sealed class ShapeRepeat
{
    public Measure From { get; set; } = Measure.Metres(0f);

    /// <summary>The last t, when t may reach it.</summary>
    public Measure? To { get; set; }

    /// <summary>The first t not drawn.</summary>
    public Measure? Below { get; set; }

    public float Step { get; set; } = 1f;

    /// <summary>The places along the row for a prop of <paramref name="size"/>, stepping as a loop would.</summary>
    public IEnumerable<float> Along(Vector3 size)
    {
        float end = (To ?? Below)?.Of(size) ?? From.Of(size);
        for (float t = From.Of(size); To is not null ? t <= end : t < end; t += Step)
        {
            yield return t;
        }
    }
}

/// <summary>How the generator places a scenery prop beside the road.</summary>
public sealed class PropPlacing
{
    /// <summary>Width, height and length, drawn in that order.</summary>
    public Spread[] Size { get; set; } = [Spread.Exactly(6), Spread.Exactly(6), Spread.Exactly(6)];

    /// <summary>Metres between the road's edge and the prop's side, drawn after its size.</summary>
    public Spread Setback { get; set; } = Spread.Exactly(4);

    /// <summary>Stands at any angle, not square to the road (trees, rocks).</summary>
    public bool Turned { get; set; }

    /// <summary>Wears one of the look's wall colours.</summary>
    public bool WallColour { get; set; }
}
