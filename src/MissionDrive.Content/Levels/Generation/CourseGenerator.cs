/*
 * Turns a seed and a level number into finished catalogue entries. Career, Mega and FreeMode each
 * start their own Random, fill in a CoursePlan and let Course lay the road and its surroundings;
 * the first two share Build, which makes one objective per stop and sets the clock. Course works
 * from the origin, so Centre gives one offset, and every position has to pass through a Shift
 * overload with it before it goes into an entry, or it would no longer line up with the rest.
 */
using System.Numerics;

namespace MissionDrive.Content.Levels.Generation;

/// <summary>
/// The shipped catalogue's generated levels: 90 career levels that grow harder (more stops, tighter clocks, more
/// fail zones and props, narrower roads), the mega list (long routes over bridges and ramps) and the free-mode
/// area, each in the look the looks file's rotation gives it. Each level has its own random stream from the seed
/// and its number, so changing one leaves the rest alone.
/// </summary>
public static class CourseGenerator
{
    /// <summary>
    /// The default for all three entry points, so another value redraws every generated level that
    /// is not given its own seed.
    /// </summary>
    public const int Seed = 16;
    /// <summary>
    /// Also the top of the difficulty scale in Career, so changing it alters the levels in between
    /// as well.
    /// </summary>
    public const int CareerCount = 90;
    public const int MegaCount = 20;

    public static LevelEntry Career(int n, int seed = Seed, LookBook? looks = null)
    {
        // With seed 16, level 1 starts from 126705. Mega and FreeMode multiply the seed by other
        // factors, which keeps their streams apart from this one.
        var random = new Random(seed * 7919 + n);
        // Difficulty from 0 at level 1 to 1 at level 90; level 45 gives 44 / 89, about 0.49.
        float d = (n - 1) / (float)(CareerCount - 1);
        looks ??= LookCatalogue.Shipped;
        LookEntry look = looks.Find(looks.Rotation.ForCareer(n))!;
        // The draws inside run in the order written (stops, bridges, humps) and come before those
        // of Course, so reordering these lines changes the level. From d = 0 to d = 1 the stops go
        // from 1 or 2 to 5 or 6, the road from 14 m to 8 m wide, fail zones from 1 to 8, their gap
        // from 9 m to 3 m and crates from 1 to 5.
        var plan = new CoursePlan
        {
            Look = look,
            Stops = Math.Min(6, 1 + (int)(d * 4.5f) + random.Next(2)),
            SegmentsPerStop = d > 0.4f ? 2 : 1,
            SegmentMin = 45f + 10f * d,
            SegmentMax = 90f + 20f * d,
            RoadWidth = MathF.Round(14f - 6f * d, 1),
            Bridges = d > 0.25f ? random.Next(2) + (d > 0.6f ? 1 : 0) : 0,
            Humps = d > 0.15f ? random.Next(3) : 0,
            FailZones = (int)(1 + 7 * d),
            FailGap = 9f - 6f * d,
            Density = 0.3f + 0.6f * d,
            Fences = d > 0.3f ? d - 0.3f : 0f,
            Crates = 1 + (int)(4 * d),
        };

        // Every fifth level up to 60 has no clock, which makes 12 untimed levels: 5, 10 and so on
        // to 60.
        bool timed = n % 5 != 0 || n > 60;
        // The slack shrinks from 1.9 times the estimated drive at level 1 to 1.3 times at level
        // 90.
        return Build(random, plan, $"{look.Title} {n}", timed, slack: 1.9f - 0.6f * d, Pace.Career);
    }

    public static LevelEntry Mega(int k, int seed = Seed, LookBook? looks = null)
    {
        var random = new Random(seed * 104729 + k);
        // Runs from 0 at the first mega level to 1 at the twentieth. That takes the stops from 5
        // to 8, bridges from 2 to 4, humps from 2 to 5 and fail zones from 4 to 10.
        float e = (k - 1) / (float)(MegaCount - 1);
        looks ??= LookCatalogue.Shipped;
        LookEntry look = looks.Find(looks.Rotation.ForMega(k))!;
        var plan = new CoursePlan
        {
            Look = look,
            Stops = 5 + (int)(3 * e),
            SegmentsPerStop = 2,
            SegmentMin = 100f,
            SegmentMax = 190f,
            RoadWidth = 12f,
            Bridges = 2 + (int)(2 * e),
            Humps = 2 + (int)(3 * e),
            FailZones = 4 + (int)(6 * e),
            FailGap = 5f,
            Density = 0.6f,
            Fences = 0.3f,
            Crates = 4,
            Spread = 300f,
        };

        // Always timed, with slack falling from 1.45 to 1.3.
        return Build(random, plan, $"Mega {k}: {look.Title} long haul", timed: true, slack: 1.45f - 0.15f * e, Pace.Mega);
    }

    /// <summary>
    /// Uses one fixed plan instead of a difficulty scale, and bypasses Build because there are no
    /// objectives or clock: the whole course is a single route with one finish.
    /// </summary>
    public static FreeModeEntry FreeMode(int seed = Seed, LookBook? looks = null)
    {
        var random = new Random(seed * 31337);
        looks ??= LookCatalogue.Shipped;
        var plan = new CoursePlan
        {
            Look = looks.Find(looks.Rotation.Free)!,
            Stops = 7,
            SegmentsPerStop = 2,
            SegmentMin = 60f,
            SegmentMax = 120f,
            RoadWidth = 14f,
            Bridges = 2,
            Humps = 3,
            FailZones = 6,
            FailGap = 6f,
            Density = 0.8f,
            Fences = 0.2f,
            Crates = 6,
            Spread = 260f,
        };
        var course = new Course(random, plan);
        course.Build();
        Vector2 shift = Centre(course, out Vector2 ground);
        // Each stop but the last becomes an upgrade spot; the last serves as the finish.
        var upgrades = course.StopAt.Take(course.StopAt.Count - 1).Select(i => new Placement { Position = Shift(course.Point3(i), shift), Yaw = course.HeadingAt(i) }).ToList();
        return new FreeModeEntry
        {
            Name = "Free roam: the open city",
            Look = WithGround(plan.Look, ground),
            Spawn = new Placement { Position = Shift(Vector3.Zero, shift) },
            Props = course.Props.Select(p => Shift(p, shift)).ToList(),
            Upgrades = upgrades,
            Checkpoints = course.Checkpoints.Select(c => Shift(c, shift)).ToList(),
            FailZones = course.Zones.Select(z => Shift(z, shift)).ToList(),
            Finish = new FinishEntry { Position = Shift(course.Point3(course.StopAt[^1]), shift), Size = new Vector3(10, 4, 10) },
            Route = course.Route(0, course.StopAt[^1]).Select(p => Shift(p, shift)).ToList(),
        };
    }

    private static LevelEntry Build(Random random, CoursePlan plan, string name, bool timed, float slack, Pace pace)
    {
        var course = new Course(random, plan);
        course.Build();
        Vector2 shift = Centre(course, out Vector2 ground);
        var objectives = new List<ObjectiveEntry>();
        // Each leg starts at the sample where the one before it ended, so the objectives' routes
        // join up without a gap.
        int from = 0;
        for (int j = 0; j < course.StopAt.Count; j++)
        {
            int to = course.StopAt[j];
            objectives.Add(new ObjectiveEntry
            {
                Instruction = Instruction(course, from, to, course.Landmarks[j], j == course.StopAt.Count - 1 && timed),
                Finish = new FinishEntry { Position = Shift(course.Point3(to), shift), Size = new Vector3(Math.Max(8f, plan.RoadWidth - 2f), 4, 8) },
                Route = course.Route(from, to).Select(p => Shift(p, shift)).ToList(),
            });
            from = to;
        }

        float estimate = pace.Seconds(objectives.SelectMany(o => o.Route).ToList());
        // Rounds up to a multiple of 5 seconds: an estimate of 83 with slack 1.5 gives 124.5, so
        // 125, stored as 2 minutes 5 seconds. Untimed levels get 0.
        int limit = timed ? (int)MathF.Ceiling(estimate * slack / 5f) * 5 : 0;
        // The spawn is the shifted origin, because Lay starts the road there. An untimed level
        // also gives no reward and has no tiers.
        return new LevelEntry
        {
            Name = name,
            Look = WithGround(plan.Look, ground),
            Spawn = new Placement { Position = Shift(Vector3.Zero, shift) },
            TimeBased = timed,
            Minutes = limit / 60,
            Seconds = limit % 60,
            GiveReward = timed,
            RewardTiers = timed
                ?
                [
                    new RewardTierEntry { MinTime = 0, MaxTime = 29, Rewards = [new RewardEntry { Amount = 100 }] },
                    new RewardTierEntry { MinTime = 30, MaxTime = 59, Rewards = [new RewardEntry { Amount = 250 }] },
                    new RewardTierEntry { MinTime = 60, MaxTime = 100, Rewards = [new RewardEntry { Amount = 500 }, new RewardEntry { Type = "Other", Amount = 1 }] },
                ]
                : [],
            Objectives = objectives,
            Props = course.Props.Select(p => Shift(p, shift)).ToList(),
            Items = course.Items.Select(i => new ItemEntry { Prop = i.Prop, To = Shift(i.To, shift) }).ToList(),
            Checkpoints = course.Checkpoints.Select(c => Shift(c, shift)).ToList(),
            FailZones = course.Zones.Select(z => Shift(z, shift)).ToList(),
            ReasonBased = true,
            GameOverReasons = ReasonsFor(plan.Look),
        };
    }

    /// <summary>The reasons' words and pictures in the order of <see cref="Reasons"/>' indices; the water's words are the look's.</summary>
    private static List<ReasonEntry> ReasonsFor(LookEntry look) =>
    [
        new() { Reason = "Time is up! The clock ran out before you got there.", Icon = "clock" },
        new() { Reason = look.Palette.WaterReason, Icon = "water" },
        new() { Reason = "You crashed into the roadworks!", Icon = "crash" },
        new() { Reason = "You drove into a closed area!", Icon = "fence" },
    ];

    /// <summary>Where to go in plain words: the landmark at the stop, and what comes on the way there.</summary>
    private static string Instruction(Course course, int from, int to, string landmark, bool beatClock)
    {
        // The landmark is empty when none could be placed at the stop, so the text needs another
        // target.
        string target = landmark.Length > 0 ? $"the {landmark}" : "the green column";
        List<float> turns = course.TurnsBetween(from, to);
        string text;
        // A bridge takes precedence over a hump, and either over a plain count of turns, so a leg
        // with a bridge does not mention its bends.
        if (course.HasFeatureBetween(from, to, bridge: true))
        {
            text = $"Drive to {target} behind the bridge";
        }
        else if (course.HasFeatureBetween(from, to, bridge: false))
        {
            // Names only the first turn of the leg; positive angles are left turns.
            text = turns.Count == 0 ? $"Go over the ramp and on to {target}" : $"Take the {(turns[0] > 0 ? "left" : "right")} turn, go over the ramp and find {target}";
        }
        else if (turns.Count == 1)
        {
            text = $"Turn {(turns[0] > 0 ? "left" : "right")} and drive to {target}";
        }
        else if (turns.Count > 1)
        {
            text = $"Follow the road round {turns.Count} bends to {target}";
        }
        else
        {
            text = $"Drive straight on to {target}";
        }

        if (course.WaterBeside(from, to))
        {
            text += " - mind the water";
        }

        return beatClock ? text + " before the clock runs out" : text;
    }

    /// <summary>Moves the course so its bounds are centred on the origin, where the ground plane lies; gives the ground's size.</summary>
    private static Vector2 Centre(Course course, out Vector2 ground)
    {
        (Vector2 min, Vector2 max) = course.Bounds();
        Vector2 centre = (min + max) / 2f;
        // Whole metres, so the middle of the course may lie up to half a metre off the origin on
        // each axis.
        centre = new Vector2(MathF.Round(centre.X), MathF.Round(centre.Y));
        // Adds 160 m, about 80 on each side, with a minimum of 300. A course of 412 by 655 gives
        // 572 by 815, which the next line rounds up to 580 by 820.
        ground = Vector2.Max(new Vector2(300, 300), max - min + new Vector2(160, 160));
        ground = new Vector2(MathF.Ceiling(ground.X / 10f) * 10f, MathF.Ceiling(ground.Y / 10f) * 10f);
        // Negated because the Shift methods add the offset.
        return -centre;
    }

    /// <summary>The level's own copy of its look's palette, named after the look, on a ground of its own size.</summary>
    private static LevelLook WithGround(LookEntry look, Vector2 ground)
    {
        LookPalette p = look.Palette;
        return new LevelLook
        {
            Theme = look.Name, Sky = p.Sky, Fog = p.Fog, FogStart = p.FogStart, FogEnd = p.FogEnd, Ambient = p.Ambient,
            Sun = p.Sun, SunPitch = p.SunPitch, SunYaw = p.SunYaw, Ground = p.Ground, GroundSize = ground,
            Edge = new EdgeEntry { Colour = p.Edge.Colour, Cap = p.Edge.Cap },
        };
    }

    /// <summary>
    /// The offset's Y applies to Z, and the height stays as it was. Rounding to centimetres comes
    /// after the move.
    /// </summary>
    private static Vector3 Shift(Vector3 p, Vector2 by) => Round(new Vector3(p.X + by.X, p.Y, p.Z + by.Y));

    private static Vector3 Round(Vector3 p) => new(MathF.Round(p.X, 2), MathF.Round(p.Y, 2), MathF.Round(p.Z, 2));

    /// <summary>
    /// Goes through the Vector3 overload, so that positions get the same offset and rounding
    /// whatever they belong to; yaw keeps one decimal.
    /// </summary>
    private static Placement Shift(Placement p, Vector2 by) => new() { Position = Shift(p.Position, by), Yaw = MathF.Round(p.Yaw, 1) };

    /// <summary>
    /// Builds a new entry, so the course's own list stays unshifted. A field added to PropEntry has
    /// to be copied here too, or it is lost on the way to the level.
    /// </summary>
    private static PropEntry Shift(PropEntry p, Vector2 by) => new()
    {
        Name = p.Name, Kind = p.Kind, Position = Shift(p.Position, by), Size = Round(p.Size), Yaw = MathF.Round(p.Yaw, 1), Colour = p.Colour,
    };

    private static FailZoneEntry Shift(FailZoneEntry z, Vector2 by) => new() { Position = Shift(z.Position, by), Size = Round(z.Size), Yaw = MathF.Round(z.Yaw, 1), Reason = z.Reason, Look = z.Look };
}
