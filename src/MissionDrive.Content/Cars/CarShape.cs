namespace MissionDrive.Content.Cars;

/// <summary>
/// A car body as cross-sections from nose to tail. Lengths along the car are shares of its length (−0.5 the nose,
/// 0.5 the tail), widths shares of its half width, heights metres above the road. The wheel arches are cut in
/// where the wheels are.
/// </summary>
internal sealed record CarShape(
    string Name,
    IReadOnlyList<CarShape.Section> Sections,
    (float From, float To) Windscreen,
    (float From, float To) RearWindow,
    (float From, float To) SideGlass)
{
    /// <param name="Z">Share of the length, nose negative.</param>
    /// <param name="Bottom">Underside above the road.</param>
    /// <param name="Shoulder">Waistline, where the sides turn in towards the roof.</param>
    /// <param name="Top">Bonnet, roof or boot above the road.</param>
    /// <param name="Width">Half width at the waist, as a share of the car's.</param>
    /// <param name="TopWidth">Half width of the top, as a share of the car's.</param>
    internal readonly record struct Section(float Z, float Bottom, float Shoulder, float Top, float Width, float TopWidth)
    {
        public static Section Lerp(Section a, Section b, float t) => new(
            a.Z + (b.Z - a.Z) * t,
            a.Bottom + (b.Bottom - a.Bottom) * t,
            a.Shoulder + (b.Shoulder - a.Shoulder) * t,
            a.Top + (b.Top - a.Top) * t,
            a.Width + (b.Width - a.Width) * t,
            a.TopWidth + (b.TopWidth - a.TopWidth) * t);
    }

    /// <summary>A sporty hatchback: short bonnet, tall glasshouse, steep hatch.</summary>
    public static CarShape Hatchback { get; } = new(
        "Hatchback",
        [
            new(-0.500f, 0.30f, 0.56f, 0.60f, 0.86f, 0.78f),
            new(-0.470f, 0.22f, 0.72f, 0.76f, 0.97f, 0.90f),
            new(-0.200f, 0.22f, 0.86f, 0.90f, 1.00f, 0.92f),
            new(-0.170f, 0.22f, 0.88f, 0.93f, 1.00f, 0.86f),
            new(0.020f, 0.22f, 0.90f, 1.40f, 1.00f, 0.74f),
            new(0.300f, 0.22f, 0.91f, 1.38f, 1.00f, 0.74f),
            new(0.460f, 0.24f, 0.93f, 1.08f, 0.98f, 0.78f),
            new(0.500f, 0.34f, 0.90f, 0.98f, 0.94f, 0.76f),
        ],
        Windscreen: (-0.17f, 0.02f),
        RearWindow: (0.30f, 0.46f),
        SideGlass: (-0.15f, 0.43f));

    /// <summary>A muscle car: long bonnet, low roof, fastback to a short square boot.</summary>
    public static CarShape Muscle { get; } = new(
        "Muscle",
        [
            new(-0.500f, 0.28f, 0.64f, 0.68f, 0.94f, 0.88f),
            new(-0.485f, 0.22f, 0.78f, 0.82f, 1.00f, 0.95f),
            new(-0.120f, 0.22f, 0.84f, 0.88f, 1.00f, 0.95f),
            new(-0.090f, 0.22f, 0.86f, 0.91f, 1.00f, 0.84f),
            new(0.080f, 0.22f, 0.88f, 1.30f, 1.00f, 0.70f),
            new(0.200f, 0.22f, 0.88f, 1.28f, 1.00f, 0.70f),
            new(0.400f, 0.22f, 0.90f, 0.98f, 1.00f, 0.88f),
            new(0.485f, 0.24f, 0.90f, 0.95f, 1.00f, 0.92f),
            new(0.500f, 0.30f, 0.86f, 0.91f, 0.97f, 0.88f),
        ],
        Windscreen: (-0.09f, 0.08f),
        RearWindow: (0.20f, 0.40f),
        SideGlass: (-0.07f, 0.33f));

    /// <summary>A supercar: a low wedge, the cabin pushed forward, a long engine cover.</summary>
    public static CarShape Supercar { get; } = new(
        "Supercar",
        [
            new(-0.500f, 0.22f, 0.44f, 0.48f, 0.84f, 0.78f),
            new(-0.460f, 0.17f, 0.60f, 0.63f, 0.98f, 0.92f),
            new(-0.300f, 0.17f, 0.74f, 0.78f, 1.00f, 0.92f),
            new(-0.220f, 0.17f, 0.74f, 0.78f, 1.00f, 0.92f),
            new(-0.190f, 0.17f, 0.76f, 0.80f, 1.00f, 0.82f),
            new(0.010f, 0.17f, 0.78f, 1.16f, 1.00f, 0.60f),
            new(0.150f, 0.17f, 0.80f, 1.15f, 1.00f, 0.60f),
            new(0.400f, 0.17f, 0.84f, 0.92f, 1.00f, 0.88f),
            new(0.490f, 0.20f, 0.86f, 0.90f, 1.00f, 0.92f),
            new(0.500f, 0.28f, 0.82f, 0.87f, 0.98f, 0.90f),
        ],
        Windscreen: (-0.19f, 0.01f),
        RearWindow: (0.15f, 0.30f),
        SideGlass: (-0.17f, 0.22f));

    /// <summary>The section at <paramref name="z"/>, between the listed ones.</summary>
    public Section At(float z)
    {
        if (z <= Sections[0].Z)
        {
            return Sections[0];
        }

        for (int i = 1; i < Sections.Count; i++)
        {
            if (z <= Sections[i].Z)
            {
                Section a = Sections[i - 1], b = Sections[i];
                return Section.Lerp(a, b, (z - a.Z) / Math.Max(1e-6f, b.Z - a.Z));
            }
        }

        return Sections[^1];
    }
}
