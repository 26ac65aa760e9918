/*
 * Holds the settings of one generated level and the builder that turns them into a road and its
 * surroundings. The constructor draws a chain of headings and corners, then samples it into
 * parallel lists, about one entry a metre, which the later steps index into. Build then fills the
 * public lists once, and its steps avoid what earlier ones recorded in StopAt, features, solids
 * and blocked. All draws come from one Random, so an added or moved draw changes everything drawn
 * after it. Positions are mostly flat Vector2 values whose Y is the world's Z.
 */
using System.Numerics;

namespace MissionDrive.Content.Levels.Generation;

/// <summary>How hard and how big one generated level is.</summary>
public sealed record CoursePlan
{
    /// <summary>The look it is laid in: its streets, landmarks, scenery, fences, water and kinds of fail zone.</summary>
    public required LookEntry Look { get; init; }

    /// <summary>
    /// Must be at least 1, because the last stop ends the route and PlaceCrates reads StopAt[0]. It
    /// also sets the road's length: Lay makes Stops * SegmentsPerStop segments or one more, but no
    /// fewer than 3.
    /// </summary>
    public required int Stops { get; init; }

    /// <summary>Road segments (between turns) per stop.</summary>
    public int SegmentsPerStop { get; init; } = 1;

    /// <summary>
    /// Shortest forward segment, in metres. Segments at 90 degrees to the start heading take 0.6 to
    /// 1.2 times this instead, so 50 gives 30 to 60, and that must still hold the two roundings of
    /// up to 11 m that Sample cuts from its ends.
    /// </summary>
    public float SegmentMin { get; init; } = 50f;

    /// <summary>
    /// Upper limit for forward segments only; cross segments take their length from SegmentMin
    /// alone.
    /// </summary>
    public float SegmentMax { get; init; } = 100f;

    public float RoadWidth { get; init; } = 12f;

    /// <summary>
    /// The number aimed for. PlaceFeatures has 200 tries for bridges and humps together, so a short
    /// or winding road may get fewer.
    /// </summary>
    public int Bridges { get; init; }

    /// <summary>
    /// Placed after the bridges from the same budget of tries, so these go missing first when room
    /// is short.
    /// </summary>
    public int Humps { get; init; }

    /// <summary>
    /// Counts only the zones PlaceFailZones puts beside the road; the rivers at each bridge add two
    /// more of their own.
    /// </summary>
    public int FailZones { get; init; }

    /// <summary>Metres between the road's edge and a fail zone.</summary>
    public float FailGap { get; init; } = 8f;

    /// <summary>0 to 1: how much scenery lines the roads.</summary>
    public float Density { get; init; } = 0.5f;

    /// <summary>Fences along the road edges, 0 to 1 of the straights.</summary>
    public float Fences { get; init; }

    /// <summary>
    /// The first crate placed is the named cargo crate that Items may refer to; the others have no
    /// name.
    /// </summary>
    public int Crates { get; init; }

    /// <summary>How far sideways the course may wander from its start, in metres.</summary>
    public float Spread { get; init; } = 140f;
}

/// <summary>
/// Lays one level out: a road of straights joined by rounded turns, with finish points on the straights, a
/// landmark beside each, checkpoints between them, bridges over rivers and humps on the way, fail zones beside
/// the road and scenery that keeps clear of it. The route the car is meant to drive is kept with each objective.
/// </summary>
internal sealed class Course
{
    /// <summary>
    /// Nominal metres between samples. Distances written as sample counts, such as the 10 samples
    /// of a ramp or the 30 of a fence run, assume it is 1.
    /// </summary>
    private const float Step = 1f;

    private readonly Random random;
    private readonly CoursePlan plan;
    /// <summary>
    /// The unrounded turning points. headings[k] leads from corners[k] to corners[k + 1], so there
    /// is one more corner than there are headings.
    /// </summary>
    private readonly List<Vector2> corners = [];
    private readonly List<float> headings = [];
    /// <summary>
    /// Parallel with straight and pointHeading: Add appends to the three together, and one sample
    /// index reads from each of them.
    /// </summary>
    private readonly List<Vector2> points = [];
    private readonly List<bool> straight = [];
    private readonly List<float> pointHeading = [];
    /// <summary>
    /// Bridges and humps as inclusive sample ranges, sorted by start. They never overlap, because
    /// PlaceFeatures asks Clear first, and HeightAt relies on that when it takes the first match.
    /// </summary>
    private readonly List<(int Start, int End, float Height)> features = [];
    /// <summary>
    /// Footprints of standing props, plus the spot reserved for the cargo crate's move.
    /// </summary>
    private readonly List<Footprint> solids = [];
    /// <summary>
    /// Ground that is taken without a solid prop on it: rivers, bridges and humps with their ramps,
    /// and fail zones. Free treats it like solids.
    /// </summary>
    private readonly List<Footprint> blocked = [];
    private readonly List<string> usedLandmarks = [];

    public Course(Random random, CoursePlan plan)
    {
        this.random = random;
        this.plan = plan;
        Lay();
        Sample();
    }

    public List<PropEntry> Props { get; } = [];

    public List<FailZoneEntry> Zones { get; } = [];

    public List<Placement> Checkpoints { get; } = [];

    public List<ItemEntry> Items { get; } = [];

    /// <summary>Sample index of each stop, in order; the last is the route's end.</summary>
    public List<int> StopAt { get; } = [];

    /// <summary>Landmark name at each stop.</summary>
    public List<string> Landmarks { get; } = [];

    /// <summary>
    /// Counts samples, so it is only close to the true distance: straights space theirs a little
    /// over a metre, turns a little under.
    /// </summary>
    public float Length => points.Count * Step;

    public float HalfRoad => plan.RoadWidth / 2f;

    /// <summary>
    /// Yaw is in degrees, with 0 facing -Z and positive values turning left: yaw 90 gives (-1, 0).
    /// </summary>
    public static Vector2 Forward(float yaw) => new(-MathF.Sin(yaw * MathF.PI / 180f), -MathF.Cos(yaw * MathF.PI / 180f));

    /// <summary>
    /// Gives (1, 0) at yaw 0 and (0, -1) at yaw 90. Callers multiply by -1 to reach the left side
    /// of the road.
    /// </summary>
    public static Vector2 Right(float yaw) => new(MathF.Cos(yaw * MathF.PI / 180f), -MathF.Sin(yaw * MathF.PI / 180f));

    /// <summary>
    /// The order matters. Features keep away from stops, so stops come first; checkpoints need the
    /// features in place so that Snap can avoid slopes; fail zones keep clear of both stops and
    /// checkpoints. Landmarks go before the other props so that they get the ground near their
    /// stops, and fences, scenery and crates fill what Free still allows. A second call would add
    /// everything again.
    /// </summary>
    public void Build()
    {
        PlaceStops();
        PlaceFeatures();
        PlaceCheckpoints();
        PlaceRoads();
        PlaceLandmarks();
        PlaceFailZones();
        PlaceFences();
        PlaceScenery();
        PlaceCrates();
    }

    /// <summary>The driving surface's height at a sample: up a ramp, along a deck, down again.</summary>
    public float HeightAt(int i)
    {
        foreach ((int start, int end, float h) in features)
        {
            if (i < start || i > end)
            {
                continue;
            }

            // Each ramp takes 10 samples; the smaller of the two fractions wins and is capped at 1
            // along the deck. On a 1.6 m bridge, 5 samples after the start gives up = 0.5 and a
            // height of 0.8, and both end samples give 0.
            float up = (i - start) * Step / 10f, down = (end - i) * Step / 10f;
            return h * Math.Min(1f, Math.Min(up, down));
        }

        return 0f;
    }

    /// <summary>The route from sample <paramref name="from"/> to <paramref name="to"/>, kept at its bends, slopes and ends.</summary>
    public List<Vector3> Route(int from, int to)
    {
        var route = new List<Vector3> { Point3(from) };
        int last = from;
        for (int i = from + 1; i < to; i++)
        {
            // Measured against the last kept sample, not the neighbour, so that small steps add
            // up. A right angle of 18 samples turns 5 degrees a sample, so every second one is
            // kept.
            bool bend = MathF.Abs(Delta(pointHeading[i], pointHeading[last])) > 6f;
            // True on both sides of the change between flat and raised, so the foot of a ramp is
            // held by two neighbouring points and its rise is not spread over a long flat stretch.
            bool edge = (HeightAt(i) > 0f) != (HeightAt(i + 1) > 0f) || (HeightAt(i) > 0f) != (HeightAt(i - 1) > 0f);
            bool slope = edge || (HeightAt(i) > 0f && i - last >= 5);
            // Raised stretches keep a point at least every 5 samples, flat straight ones every 60.
            if (bend || slope || i - last >= 60)
            {
                route.Add(Point3(i));
                last = i;
            }
        }

        route.Add(Point3(to));
        return route;
    }

    public Vector3 Point3(int i) => new(points[i].X, HeightAt(i), points[i].Y);

    public Vector2 PointAt(int i) => points[i];

    public float HeadingAt(int i) => pointHeading[i];

    /// <summary>Turns between two samples, left positive, in order.</summary>
    public List<float> TurnsBetween(int from, int to)
    {
        var turns = new List<float>();
        // The first and last corners are the route's ends, not turns.
        for (int k = 1; k < corners.Count - 1; k++)
        {
            // The rounded road cuts inside the corner, so the turn is located by the sample
            // nearest to it. The range below leaves out from and takes in to, so that consecutive
            // legs never count one turn twice.
            int at = Nearest(corners[k]);
            if (at > from && at <= to)
            {
                turns.Add(Delta(headings[k], headings[k - 1]));
            }
        }

        return turns;
    }

    /// <summary>
    /// The 1.2 limit lies between the heights PlaceFeatures uses, 1.6 for a bridge and 1.0 for a
    /// hump. A feature counts only when it lies wholly within the leg.
    /// </summary>
    public bool HasFeatureBetween(int from, int to, bool bridge) => features.Any(f => f.Start > from && f.End <= to && (f.Height > 1.2f) == bridge);

    /// <summary>
    /// Tests one sample in five against the water zones, the rivers at bridges included, with a
    /// margin of 30.
    /// </summary>
    public bool WaterBeside(int from, int to) => Zones.Any(z => z.Look == "water" && Enumerable.Range(from, to - from).Any(i => i % 5 == 0 && Footprint.Of(z.Position, z.Size, z.Yaw).Contains(points[i], 30f)));

    /// <summary>Every thing's ground bounds, for the ground plane.</summary>
    public (Vector2 Min, Vector2 Max) Bounds()
    {
        Vector2 min = points[0], max = points[0];
        foreach (Vector2 p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        foreach (PropEntry p in Props)
        {
            // Half the footprint's diagonal covers the prop whatever its yaw: a 6 by 8 prop
            // reaches 5 m each way.
            float r = new Vector2(p.Size.X, p.Size.Z).Length() / 2f;
            min = Vector2.Min(min, new Vector2(p.Position.X - r, p.Position.Z - r));
            max = Vector2.Max(max, new Vector2(p.Position.X + r, p.Position.Z + r));
        }

        return (min, max);
    }

    /// <summary>
    /// The difference a - b brought into -180 to 180, so that headings on either side of the wrap
    /// compare correctly: 350 against 10 gives 340, then -20.
    /// </summary>
    private static float Delta(float a, float b)
    {
        float d = (a - b) % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }

    /// <summary>
    /// Chains segments from the origin, starting at heading 0. The heading stays within 90 degrees
    /// of that, so the course never runs back towards its start, and a segment at 90 degrees is
    /// followed by one at 0, so it cannot go on sideways.
    /// </summary>
    private void Lay()
    {
        Vector2 at = Vector2.Zero;
        float heading = 0f;
        corners.Add(at);
        int segments = Math.Max(3, plan.Stops * plan.SegmentsPerStop + random.Next(2));
        // These are added to the current heading, so 45 followed by -30 leads to 15. Straight
        // streets only ever reach 0, 90 and -90.
        float[] turns = plan.Look.StraightStreets ? [90f, -90f] : [90f, -90f, 45f, -45f, 30f, -30f];
        for (int s = 0; s < segments; s++)
        {
            if (s > 0)
            {
                float next;
                if (MathF.Abs(heading) >= 90f)
                {
                    next = 0f;
                }
                else
                {
                    // From heading 45 this keeps 90, -45, 0, 75 and 15, and drops 135 as out of
                    // range.
                    var options = turns.Select(t => heading + t).Where(h => MathF.Abs(h) <= 90f && h != heading && MathF.Abs(h - heading) <= 90f).ToList();
                    if (heading != 0f)
                    {
                        // Keeps heading 0 on offer, which also guarantees that the filter below
                        // leaves something to pick. Where a turn already led to 0, its chance
                        // doubles.
                        options.Add(0f);
                    }

                    // Lean back towards the middle once the course has wandered far to one side.
                    if (MathF.Abs(at.X) > plan.Spread * 0.5f)
                    {
                        // Positive headings lead towards -X, so at X = 80 with a Spread of 140
                        // only headings of 0 or more remain.
                        options = options.Where(h => MathF.Sign(Forward(h).X) != MathF.Sign(at.X) || h == 0f).ToList();
                    }

                    next = options[random.Next(options.Count)];
                }

                heading = next;
            }

            float length = MathF.Abs(heading) >= 90f
                ? plan.SegmentMin * 0.6f + (float)random.NextDouble() * plan.SegmentMin * 0.6f
                : plan.SegmentMin + (float)random.NextDouble() * (plan.SegmentMax - plan.SegmentMin);
            at += Forward(heading) * length;
            corners.Add(at);
            headings.Add(heading);
        }
    }

    /// <summary>Walks the corners at one metre a sample, rounding each turn.</summary>
    private void Sample()
    {
        Vector2 from = corners[0];
        for (int k = 1; k < corners.Count; k++)
        {
            Vector2 corner = corners[k];
            float yawIn = headings[k - 1];
            Vector2 dIn = Vector2.Normalize(corner - from);
            if (k == corners.Count - 1)
            {
                Straight(from, corner, yawIn);
                // Straight leaves out its end point because the next arc starts there. The last
                // segment has no arc, so its corner is added here.
                Add(corner, yawIn, true);
                break;
            }

            float yawOut = headings[k];
            Vector2 dOut = Forward(yawOut);
            float theta = MathF.Abs(Delta(yawOut, yawIn)) * MathF.PI / 180f;
            // Turns above about 69 degrees get the tighter radius. The length cut from both
            // segments is then 11 m for 90 degrees and about 9.2 m for 60.
            float radius = theta > 1.2f ? 11f : 16f;
            float tangent = radius * MathF.Tan(theta / 2f);
            Vector2 tIn = corner - dIn * tangent, tOut = corner + dOut * tangent;
            Straight(from, tIn, yawIn);
            // Perpendicular to the way in, flipped where needed to the inside of the turn, where
            // the arc's centre lies.
            var normal = new Vector2(-dIn.Y, dIn.X);
            if (Vector2.Dot(normal, dOut) < 0f)
            {
                normal = -normal;
            }

            Vector2 centre = tIn + normal * radius;
            Vector2 a = tIn - centre, b = tOut - centre;
            // The signed angle from a to b about the centre, so one rotation formula serves left
            // and right turns. A right angle at radius 11 is 17.3 m long and gets 18 samples.
            float sweep = MathF.Atan2(a.X * b.Y - a.Y * b.X, Vector2.Dot(a, b));
            int count = Math.Max(2, (int)MathF.Ceiling(radius * MathF.Abs(sweep) / Step));
            for (int i = 0; i < count; i++)
            {
                float f = i / (float)count;
                float angle = sweep * f;
                var p = new Vector2(a.X * MathF.Cos(angle) - a.Y * MathF.Sin(angle), a.X * MathF.Sin(angle) + a.Y * MathF.Cos(angle));
                Add(centre + p, yawIn + Delta(yawOut, yawIn) * f, false);
            }

            from = tOut;
        }
    }

    private void Straight(Vector2 a, Vector2 b, float yaw)
    {
        float length = Vector2.Distance(a, b);
        // Rounds down, so 50.9 m gives 50 samples about 1.02 m apart.
        int count = Math.Max(1, (int)(length / Step));
        for (int i = 0; i < count; i++)
        {
            Add(Vector2.Lerp(a, b, i / (float)count), yaw, true);
        }
    }

    private void Add(Vector2 p, float yaw, bool isStraight)
    {
        points.Add(p);
        straight.Add(isStraight);
        pointHeading.Add(yaw);
    }

    private int Nearest(Vector2 p)
    {
        int best = 0;
        float bestD = float.MaxValue;
        for (int i = 0; i < points.Count; i++)
        {
            float d = Vector2.DistanceSquared(points[i], p);
            if (d < bestD)
            {
                (best, bestD) = (i, d);
            }
        }

        return best;
    }

    /// <summary>Whether samples from <paramref name="from"/> to <paramref name="to"/> are all straight and free of features.</summary>
    private bool Clear(int from, int to, int featureMargin = 8)
    {
        // A range that leaves the route is refused, so callers near the end trim the upper bound
        // themselves.
        if (from < 0 || to >= points.Count)
        {
            return false;
        }

        for (int i = from; i <= to; i++)
        {
            if (!straight[i])
            {
                return false;
            }
        }

        // The margin widens a feature at both ends: with 8, a bridge from 100 to 140 refuses any
        // range that touches 92 to 148.
        return !features.Any(f => f.Start - featureMargin <= to && f.End + featureMargin >= from);
    }

    /// <summary>
    /// Searches outwards from target, the earlier sample first at equal distance, for one whose
    /// surroundings are straight and free of features. If none qualifies it returns the clamped
    /// target unchecked, so a caller that needs clear ground must test again. low must not exceed
    /// high, or Math.Clamp throws.
    /// </summary>
    private int Snap(int target, int low, int high, int margin)
    {
        for (int off = 0; off < points.Count; off++)
        {
            foreach (int i in new[] { target - off, target + off })
            {
                if (i >= low && i <= high && Clear(i - margin, Math.Min(i + margin, points.Count - 1)))
                {
                    return i;
                }
            }
        }

        return Math.Clamp(target, low, high);
    }

    /// <summary>
    /// Spreads the stops evenly by sample count, then moves the inner ones to a straight: 400
    /// samples and 4 stops aim at 100, 200 and 300, and the last stop is sample 399.
    /// </summary>
    private void PlaceStops()
    {
        int last = 0;
        for (int j = 1; j <= plan.Stops; j++)
        {
            int target = j == plan.Stops ? points.Count - 1 : points.Count * j / plan.Stops;
            int at = j == plan.Stops ? points.Count - 1 : Snap(target, last + 30, points.Count - 30, 8);
            StopAt.Add(at);
            last = at;
        }
    }

    private void PlaceFeatures()
    {
        int want = plan.Bridges + plan.Humps;
        for (int n = 0, tries = 0; n < want && tries < 200; tries++)
        {
            bool bridge = n < plan.Bridges;
            int deck = bridge ? 18 + random.Next(8) : 4;
            // Two ramps of 10 samples plus the deck: 38 to 45 for a bridge, 24 for a hump.
            int span = 20 + deck;
            int start = 15 + random.Next(Math.Max(1, points.Count - span - 30));
            int end = start + span;
            if (!Clear(start - 6, end + 6) || StopAt.Any(s => s >= start - 12 && s <= end + 12))
            {
                continue;
            }

            float h = bridge ? 1.6f : 1.0f;
            features.Add((start, end, h));
            features.Sort((x, y) => x.Start.CompareTo(y.Start));
            float yaw = pointHeading[start];
            Vector2 r = Right(yaw);

            // From the samples themselves, which lie a little over a metre apart on long straights.
            Vector2 upFoot = points[start], upTop = points[start + 10], downTop = points[end - 10], downFoot = points[end];
            Ramp((upFoot + upTop) / 2f, yaw, h, Vector2.Distance(upFoot, upTop));
            Vector2 deckCentre = (upTop + downTop) / 2f;
            float deckLength = Vector2.Distance(upTop, downTop);
            // This feature is already in the list, so the first bridge counts 1 and gets the plain
            // name, and the next becomes "Bridge 2".
            string bridgeName = features.Count(x => x.Height > 1.2f) == 1 ? "Bridge" : $"Bridge {features.Count(x => x.Height > 1.2f)}";
            // Not solid, because the larger blocked footprint added below covers the deck and both
            // ramps.
            Prop(bridge ? bridgeName : "", "deck", deckCentre, new Vector3(plan.RoadWidth + 1f, h, deckLength + 0.4f), yaw, null, solid: false);
            // Turned half round, so that this ramp mirrors the first.
            Ramp((downTop + downFoot) / 2f, yaw + 180f, h, Vector2.Distance(downTop, downFoot));
            if (bridge)
            {
                foreach (int side in new[] { -1, 1 })
                {
                    // The river is 44 m wide and begins at the deck's edge: on a 12 m road that is
                    // 6.5 m from the centre line, which puts the river's centre at 28.5.
                    Vector2 c = deckCentre + r * side * (HalfRoad + 0.5f + 22f);
                    var size = new Vector3(44f, 2f, deckLength - 4f);
                    Props.Add(new PropEntry { Kind = "water", Position = new Vector3(c.X, 0, c.Y), Size = size with { Y = 0 }, Yaw = yaw, Colour = plan.Look.Palette.Water });
                    Zones.Add(new FailZoneEntry { Position = new Vector3(c.X, -0.5f, c.Y), Size = size, Yaw = yaw, Reason = Reasons.Water, Look = "water" });
                    blocked.Add(new Footprint(c, new Vector2(22f, (deckLength - 4f) / 2f), yaw));
                }
            }

            // The deck and ramps are the road here: nothing else may stand on them.
            blocked.Add(new Footprint(deckCentre, new Vector2(HalfRoad + 0.5f, deckLength / 2f + 11f), yaw));
            n++;
        }
    }

    private void Ramp(Vector2 at, float yaw, float h, float length) =>
        Props.Add(new PropEntry { Kind = "ramp", Position = new Vector3(at.X, 0, at.Y), Size = new Vector3(plan.RoadWidth, h, length + 0.3f), Yaw = yaw });

    private void PlaceCheckpoints()
    {
        int last = 0;
        foreach (int stop in StopAt)
        {
            // With 70 samples or more, the 25 kept free at each stop still leave at least 20 to
            // search; shorter legs get no checkpoint.
            if (stop - last >= 70)
            {
                int at = Snap((last + stop) / 2, last + 25, stop - 25, 4);
                // Snap may return an unchecked sample, so the checkpoint is dropped rather than
                // put on a bend or slope. This is also what makes height 0 correct below.
                if (Clear(at - 4, at + 4, 10))
                {
                    Vector2 p = points[at];
                    Checkpoints.Add(new Placement { Position = new Vector3(p.X, 0, p.Y), Yaw = pointHeading[at] });
                }
            }

            last = stop;
        }
    }

    private void PlaceRoads()
    {
        for (int k = 0; k < corners.Count - 1; k++)
        {
            Vector2 a = corners[k], b = corners[k + 1];
            Vector2 mid = (a + b) / 2f;
            // Slabs run straight from corner to corner and half a width beyond, so two that meet
            // at a right angle fill the outside of the bend. A 60 m segment of 12 m road becomes
            // 72 m.
            float length = Vector2.Distance(a, b) + plan.RoadWidth;
            Props.Add(new PropEntry { Kind = "road", Position = new Vector3(mid.X, 0, mid.Y), Size = new Vector3(plan.RoadWidth, 0, length), Yaw = headings[k] });
        }
    }

    private void PlaceLandmarks()
    {
        foreach (int stop in StopAt)
        {
            // Prefers landmarks this course has not used; once none is left, DefaultIfEmpty falls
            // back to the look's first.
            string name = Pick(plan.Look.Landmarks.Where(l => !usedLandmarks.Contains(l)).DefaultIfEmpty(plan.Look.Landmarks[0]).ToArray());
            usedLandmarks.Add(name);
            bool tower = plan.Look.Towers.Contains(name);
            Vector3 size = tower ? new Vector3(6, 16 + random.Next(8), 6) : new Vector3(12 + random.Next(5), 6 + random.Next(7), 10 + random.Next(5));
            float yaw = pointHeading[stop];
            string label = char.ToUpperInvariant(name[0]) + name[1..];
            // Tries the nearest setback first, and both sides at each in random order.
            foreach (float setback in new[] { 3f, 7f, 12f, 18f })
            {
                int side = random.Next(2) == 0 ? -1 : 1;
                bool placed = false;
                foreach (int s in new[] { side, -side })
                {
                    Vector2 c = points[stop] + Right(yaw) * s * (HalfRoad + setback + size.X / 2f);
                    if (Free(new Footprint(c, new Vector2(size.X / 2f, size.Z / 2f), yaw), 1.5f))
                    {
                        Prop(label, tower ? "tower" : "building", c, size, yaw, Pick(plan.Look.Walls));
                        placed = true;
                        break;
                    }
                }

                if (placed)
                {
                    break;
                }
            }

            // Adds an entry even when nothing fitted, so that one index means the same stop here
            // and in StopAt.
            Landmarks.Add(Props.Any(p => p.Name == label) ? name : "");
        }
    }

    private void PlaceFailZones()
    {
        for (int n = 0, tries = 0; n < plan.FailZones && tries < 300; tries++)
        {
            int at = 20 + random.Next(Math.Max(1, points.Count - 40));
            if (!Clear(at - 10, Math.Min(at + 10, points.Count - 1)) || StopAt.Any(s => Math.Abs(s - at) < 15)
                || Checkpoints.Any(c => Vector2.Distance(new Vector2(c.Position.X, c.Position.Z), points[at]) < 15f))
            {
                continue;
            }

            FailZoneMix mix = plan.Look.FailZones;
            // The weights split the roll in the order water, roadworks, closed. With Water 2,
            // Roadworks 1 and Total 4, rolls 0 and 1 are water, 2 is roadworks and 3 is closed.
            int roll = random.Next(mix.Total);
            (int reason, string look) = roll < mix.Water ? (Reasons.Water, "water") : roll < mix.Water + mix.Roadworks ? (Reasons.Roadworks, "hazard") : (Reasons.Closed, "hazard");
            float yaw = pointHeading[at];
            var size = new Vector3(8 + random.Next(8), 2, 10 + random.Next(12));
            int side = random.Next(2) == 0 ? -1 : 1;
            Vector2 c = points[at] + Right(yaw) * side * (HalfRoad + plan.FailGap + size.X / 2f);
            var print = new Footprint(c, new Vector2(size.X / 2f, size.Z / 2f), yaw);
            // The near edge already lies FailGap from its own stretch of road, so asking for 0.8
            // of that (6.4 m for 8) passes there and still refuses a spot that another stretch
            // comes close to.
            if (!Free(print, 1f, roadMargin: plan.FailGap * 0.8f))
            {
                continue;
            }

            if (look == "water")
            {
                Props.Add(new PropEntry { Kind = "water", Position = new Vector3(c.X, 0, c.Y), Size = size with { Y = 0 }, Yaw = yaw, Colour = plan.Look.Palette.Water });
            }

            Zones.Add(new FailZoneEntry { Position = new Vector3(c.X, look == "water" ? -0.5f : 0f, c.Y), Size = size, Yaw = yaw, Reason = reason, Look = look });
            blocked.Add(print);
            n++;
        }
    }

    private void PlaceFences()
    {
        if (plan.Fences <= 0f)
        {
            return;
        }

        // Slots start every 45 samples and span 30. Ending 30 before the last sample keeps at + 30
        // a valid index.
        for (int at = 15; at < points.Count - 30; at += 45)
        {
            if (random.NextDouble() > plan.Fences || !Clear(at, at + 30, 2))
            {
                continue;
            }

            float yaw = pointHeading[at];
            Vector2 mid = (points[at] + points[at + 30]) / 2f;
            foreach (int side in new[] { -1, 1 })
            {
                Vector2 c = mid + Right(yaw) * side * (HalfRoad + 1.4f);
                var print = new Footprint(c, new Vector2(0.2f, 14f), yaw);
                // The fence's inner face is 1.2 m from the road's edge, so the default margin of
                // 1.5 would refuse every fence.
                if (Free(print, 0.3f, roadMargin: 0.9f))
                {
                    Prop("", plan.Look.RoadsideFence, c, new Vector3(0.4f, 1.1f, 28f), yaw, null);
                }
            }
        }
    }

    private void PlaceScenery()
    {
        // Density acts both on the distance between spots and on the chance that a side is filled:
        // at 0.5 that is 20 samples and 65 in 100, at 0 it is 26 and 35.
        float spacing = 26f - 12f * plan.Density;
        for (int at = 6; at < points.Count; at += (int)spacing)
        {
            foreach (int side in new[] { -1, 1 })
            {
                if (random.NextDouble() > 0.35 + 0.6 * plan.Density)
                {
                    continue;
                }

                string kind = Pick(plan.Look.Scenery);
                PropPlacing placing = plan.Look.Shape(kind)?.Placing ?? new PropPlacing();
                float width = placing.Size[0].Draw(random), height = placing.Size[1].Draw(random), length = placing.Size[2].Draw(random);
                var size = new Vector3(width, height, length);
                float setback = placing.Setback.Draw(random);
                float yaw = pointHeading[at] + (placing.Turned ? random.Next(360) : 0);
                // The longer side sets the distance, so a prop turned by a right angle still keeps
                // its setback.
                Vector2 c = points[at] + Right(pointHeading[at]) * side * (HalfRoad + setback + MathF.Max(size.X, size.Z) / 2f);
                var print = new Footprint(c, new Vector2(size.X / 2f, size.Z / 2f), yaw);
                if (Free(print, 1f))
                {
                    Prop("", kind, c, size, yaw, placing.WallColour ? Pick(plan.Look.Walls) : null);
                }
            }
        }
    }

    private void PlaceCrates()
    {
        for (int n = 0, tries = 0; n < plan.Crates && tries < 60; tries++)
        {
            int at = 10 + random.Next(Math.Max(1, points.Count - 20));
            Vector2 c = points[at] + Right(pointHeading[at]) * (random.Next(2) == 0 ? -1 : 1) * (HalfRoad + 3f);
            var print = new Footprint(c, new Vector2(0.8f, 0.8f), 0);
            if (!Free(print, 0.8f))
            {
                continue;
            }

            string name = n == 0 ? "Cargo crate" : "";
            Prop(name, "crate", c, new Vector3(1.5f, 1.5f, 1.5f), pointHeading[at], n == 0 ? "#2a9d8f" : null);
            if (n == 0)
            {
                // The level moves its cargo crate to the first stop's kerb when it is set up.
                int stop = StopAt[0];
                // Looks on the left of the first stop, 4 to 18 m from the road's edge in steps of
                // 2. If no spot is free, the level gets no item.
                for (float off = 4f; off < 20f; off += 2f)
                {
                    Vector2 to = points[stop] + Right(pointHeading[stop]) * -(HalfRoad + off);
                    if (Free(new Footprint(to, new Vector2(0.8f, 0.8f), 0), 0.8f))
                    {
                        Items.Add(new ItemEntry { Prop = name, To = new Placement { Position = new Vector3(to.X, 0, to.Y), Yaw = pointHeading[stop] } });
                        // Reserves the target as if a crate stood there, so that later crates stay
                        // off it.
                        solids.Add(new Footprint(to, new Vector2(0.8f, 0.8f), 0));
                        break;
                    }
                }
            }

            n++;
        }
    }

    /// <summary>Whether a footprint keeps clear of the route's road, of every solid prop and every blocked area.</summary>
    private bool Free(Footprint print, float gap, float roadMargin = 1.5f)
    {
        float reach = print.Half.Length() + HalfRoad + roadMargin;
        for (int i = 0; i < points.Count; i += 1)
        {
            // The cheap distance test comes first, so the footprint test runs only for samples
            // within reach.
            if (Vector2.DistanceSquared(points[i], print.Centre) < reach * reach && print.Contains(points[i], HalfRoad + roadMargin))
            {
                return false;
            }
        }

        // Roads run W/2 past each corner, beyond the rounded route.
        foreach (Vector2 corner in corners)
        {
            if (print.Contains(corner, HalfRoad + roadMargin))
            {
                return false;
            }
        }

        return !solids.Any(s => s.Touches(print, gap)) && !blocked.Any(b => b.Touches(print, gap));
    }

    /// <summary>
    /// Stands a prop at height 0 and, if solid, reserves its footprint against later Free checks.
    /// Nothing is tested here; callers ask Free first where it matters.
    /// </summary>
    private void Prop(string name, string kind, Vector2 at, Vector3 size, float yaw, string? colour, bool solid = true)
    {
        Props.Add(new PropEntry { Name = name, Kind = kind, Position = new Vector3(at.X, 0, at.Y), Size = size, Yaw = yaw, Colour = colour });
        if (solid)
        {
            solids.Add(new Footprint(at, new Vector2(size.X / 2f, size.Z / 2f), yaw));
        }
    }

    /// <summary>
    /// Needs a non-empty list: Next(0) returns 0, and reading element 0 then throws.
    /// </summary>
    private T Pick<T>(IReadOnlyList<T> from) => from[random.Next(from.Count)];
}
