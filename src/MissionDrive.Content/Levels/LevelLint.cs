using System.Numerics;

namespace MissionDrive.Content.Levels;

/// <summary>
/// Checks a level file's content before a player meets it: names that point at nothing, objectives without
/// words, finish points the intended route cannot reach on the ground, anything placed inside a wall or a
/// fail zone, water that is drawn but does not lose the run, or that the car is sent across without a deck, and
/// looks and prop kinds the looks file does not have. Each problem is one line naming the level.
/// </summary>
public static class LevelLint
{
    /// <summary>Half a car's width with a little room: how close a route may pass a solid prop.</summary>
    public const float CarClearance = 1.1f;

    /// <summary>The lowest edge wall that keeps a car in: well above its roof.</summary>
    public const float MinEdgeHeight = 1.8f;

    /// <summary>Drivable props. Water is not one: it is only drawn, and its fail zone loses the run.</summary>
    private static readonly HashSet<string> Surfaces = ["road", "ramp", "deck"];

    /// <summary>The most props a level may hold before it is too slow to draw.</summary>
    public const int PropBudget = 2000;

    public static List<string> Check(LevelEntry level, string label, LookBook? looks = null) => Review(level, layout: true, looks).Select(p => $"{label}: {p.Text}").ToList();

    public static List<string> Check(FreeModeEntry area, string label, LookBook? looks = null) => Review(area, layout: true, looks).Select(p => $"{label}: {p.Text}").ToList();

    /// <summary>
    /// The problems of one level, each marked when it leaves no way to win. Without <paramref name="layout"/> the
    /// routes, landmarks and placements among the props are left out: they walk every route past every prop and
    /// only the autopilot and the level's author meet them, so a load checks the rest and stays cheap. The looks are
    /// the shipped looks file's unless <paramref name="looks"/> are given.
    /// </summary>
    public static List<LintProblem> Review(LevelEntry level, bool layout, LookBook? looks = null)
    {
        var problems = new List<LintProblem>();
        void Fail(string text) => problems.Add(new LintProblem(text, false));
        void Block(string text) => problems.Add(new LintProblem(text, true));
        LookEntry? look = LookOf(level.Look, looks, Fail);
        CheckContent(level.Look, look, level.Props, level.FailZones, Fail);

        var named = level.Props.Where(p => p.Name.Length > 0).ToList();
        foreach (IGrouping<string, PropEntry> twice in named.GroupBy(p => p.Name).Where(g => g.Count() > 1))
        {
            Fail($"two props are named \"{twice.Key}\"");
        }

        foreach (ItemEntry item in level.Items)
        {
            if (!named.Any(p => p.Name == item.Prop))
            {
                Fail($"an item moves \"{item.Prop}\", which no prop is named");
            }
        }

        if (level.Objectives.Count == 0)
        {
            Block("it has no objectives");
        }

        Site? site = layout ? new Site(level.Props, level.FailZones, look) : null;
        if (layout)
        {
            CheckWater(level.Props, level.FailZones, level.ReasonBased ? level.GameOverReasons : null, Fail);
        }

        Vector3 from = level.Spawn.Position;
        for (int i = 0; i < level.Objectives.Count; i++)
        {
            ObjectiveEntry objective = level.Objectives[i];
            string which = $"objective {i + 1}";
            if (string.IsNullOrWhiteSpace(objective.Instruction))
            {
                Fail($"{which} has no instruction");
            }

            if (objective.Finish is not { } finish)
            {
                if (!(i == 0 && level.Tutorial.Count > 0))
                {
                    Block($"{which} has no finish point and nothing else completes it");
                }

                continue;
            }

            CheckFinish(finish, level.Look, which, Block);
            if (site is null)
            {
                continue;
            }

            if (!named.Any(p => objective.Instruction.Contains(p.Name, StringComparison.OrdinalIgnoreCase) && Ground(p.Position, finish.Position) < 45f))
            {
                Fail($"{which}'s instruction \"{objective.Instruction}\" names no landmark that stands by its finish point");
            }

            CheckRoute(objective.Route, from, finish, level.Look, site, which, Fail);
            Inside(finish.Position, site, $"{which}'s finish point", Fail);
            from = finish.Position;
        }

        if (site is not null)
        {
            Inside(level.Spawn.Position, site, "the spawn point", Fail);
            foreach ((Placement c, int k) in level.Checkpoints.Select((c, k) => (c, k + 1)))
            {
                Inside(c.Position, site, $"checkpoint {k}", Fail);
            }

            foreach (ItemEntry item in level.Items)
            {
                Inside(item.To.Position, site, $"the place \"{item.Prop}\" is moved to", Fail, margin: 0.5f);
            }
        }

        if (site is not null)
        {
            CheckMedals(level, Fail);
        }

        Bounds(level.Look, level.Spawn.Position, "the spawn point", Fail);
        CheckEdge(level.Look, Fail);
        CheckClockAndReasons(level, Fail, Block);
        if (level.Tutorial.Any(string.IsNullOrWhiteSpace))
        {
            Fail("a tutorial message is empty");
        }

        return problems;
    }

    public static List<LintProblem> Review(FreeModeEntry area, bool layout, LookBook? looks = null)
    {
        var problems = new List<LintProblem>();
        void Fail(string text) => problems.Add(new LintProblem(text, false));
        LookEntry? look = LookOf(area.Look, looks, Fail);
        CheckContent(area.Look, look, area.Props, area.FailZones, Fail);
        if (area.Upgrades.Count == 0)
        {
            Fail("it has no upgrades");
        }

        // Free mode is left from its pause menu with the upgrades paid, so even without a finish it is never a dead end.
        if (area.Finish is not { } finish)
        {
            Fail("it has no finish point");
            return problems;
        }

        if (!CheckFinish(finish, area.Look, "the tour", Fail) || !layout)
        {
            CheckEdge(area.Look, Fail);
            return problems;
        }

        var site = new Site(area.Props, area.FailZones, look);
        CheckWater(area.Props, area.FailZones, null, Fail);

        CheckRoute(area.Route, area.Spawn.Position, finish, area.Look, site, "the tour", Fail);
        List<Vector3> dense = Pace.Dense(area.Route);
        foreach ((Placement u, int k) in area.Upgrades.Select((u, k) => (u, k + 1)))
        {
            Inside(u.Position, site, $"upgrade {k}", Fail);
            if (!dense.Any(p => Ground(p, u.Position) < 2f))
            {
                Fail($"the tour does not pass upgrade {k}");
            }
        }

        foreach ((Placement c, int k) in area.Checkpoints.Select((c, k) => (c, k + 1)))
        {
            Inside(c.Position, site, $"checkpoint {k}", Fail);
        }

        Inside(area.Spawn.Position, site, "the spawn point", Fail);
        CheckEdge(area.Look, Fail);
        return problems;
    }

    /// <summary>
    /// What a car cannot drive through: every prop with a collider except the surfaces and the loose crates, each as
    /// big as its look's shape makes the collider (a kind the look does not shape is built as a building).
    /// </summary>
    public static List<Footprint> Walls(IEnumerable<PropEntry> props, LookEntry? look) => props
        .Where(p => !Surfaces.Contains(p.Kind) && p.Kind is not ("crate" or "water"))
        .Select(p => (p, Box: look is null ? p.Size : (look.Shape(p.Kind) ?? look.Shape("building"))?.ColliderOf(p.Size)))
        .Where(w => w.Box is not null)
        .Select(w => Footprint.Of(w.p.Position, w.Box!.Value, w.p.Yaw))
        .ToList();

    /// <summary>The level's look in the looks file, or the plain one when it names none; none when it names one the file lacks.</summary>
    private static LookEntry? LookOf(LevelLook levelLook, LookBook? looks, Action<string> fail)
    {
        if (looks is null && !LookCatalogue.TryRead(out looks, out string error))
        {
            fail($"its looks cannot be checked: {LookCatalogue.ReasonOf(error)}");
            return null;
        }

        string name = levelLook.Theme;
        if (name.Length > 0 && looks!.Find(name) is null)
        {
            fail($"its look \"{name}\" is not one of the looks file's ({string.Join(", ", looks.Looks.Select(l => l.Name))})");
            return null;
        }

        return looks!.For(name);
    }

    private static void CheckRoute(List<Vector3> route, Vector3 from, FinishEntry finish, LevelLook look, Site site, string which, Action<string> fail)
    {
        if (route.Count < 2)
        {
            fail($"{which} has no route to its finish point");
            return;
        }

        if (Ground(route[0], from) > 1.5f)
        {
            fail($"{which}'s route starts at {route[0]}, away from where the car is ({from})");
        }

        if (!Footprint.Of(finish.Position, finish.Size, 0).Contains(route[^1]))
        {
            fail($"{which}'s route ends at {route[^1]}, outside its finish point");
        }

        foreach (Vector3 p in Pace.Dense(route))
        {
            if (site.Walls.FirstOrDefault(w => w.Contains(p, CarClearance)) is { Half.X: > 0 } wall)
            {
                fail($"{which}'s route runs into a wall at {Round(p)} (the prop at {wall.Centre})");
                return;
            }

            if (site.InZone(p, 0.5f))
            {
                fail($"{which}'s route crosses a fail zone at {Round(p)}");
                return;
            }

            if (site.OnWater(p, 0.5f))
            {
                fail($"{which}'s route runs on the water at {Round(p)} with no deck over it");
                return;
            }

            bool raised = p.Y > 0.05f;
            if (raised && !site.Decks.Any(d => d.Print.Contains(p)) && !site.Ramps.Any(r => r.Contains(p)))
            {
                fail($"{which}'s route is off the ground at {Round(p)} with no deck or ramp under it");
                return;
            }

            if (!raised && site.Decks.Any(d => d.Print.Contains(p, CarClearance)))
            {
                fail($"{which}'s route drives into the side of a deck at {Round(p)}");
                return;
            }

            if (!Bounds(look, p, $"{which}'s route", fail))
            {
                return;
            }
        }
    }

    /// <summary>
    /// Drawn water must lose the run: a fail zone with the water look holds its whole footprint and, on a level
    /// that says why a run was lost, reports the water's reason with its picture.
    /// </summary>
    private static void CheckWater(List<PropEntry> props, List<FailZoneEntry> zones, List<ReasonEntry>? reasons, Action<string> fail)
    {
        List<PropEntry> water = props.Where(p => p.Kind == "water").ToList();
        foreach (PropEntry w in water)
        {
            Footprint print = Footprint.Of(w.Position, w.Size, w.Yaw);
            List<FailZoneEntry> covering = zones.Where(z => z.Look == "water" && Holds(Footprint.Of(z.Position, z.Size, z.Yaw), print)).ToList();
            if (covering.Count == 0)
            {
                fail($"the water at {Round(w.Position)} is not covered whole by a fail zone with the water look");
            }
            else if (reasons is not null && covering.All(z => z.Reason != Reasons.Water))
            {
                fail($"the water at {Round(w.Position)} loses the run with reason {covering[0].Reason}, not the water's reason {Reasons.Water}");
            }
        }

        bool wet = water.Count > 0 || zones.Any(z => z.Look == "water");
        if (reasons is not null && wet && reasons.ElementAtOrDefault(Reasons.Water)?.Icon != "water")
        {
            fail($"its water's reason {Reasons.Water} does not show the water picture");
        }
    }

    /// <summary>Whether the zone holds the whole rectangle: both are convex, so the corners (an outline with no points between them) are enough.</summary>
    private static bool Holds(Footprint zone, Footprint inner) => inner.Outline(float.PositiveInfinity).All(c => zone.Contains(c, 0.01f));

    private static void Inside(Vector3 p, Site site, string what, Action<string> fail, float margin = CarClearance)
    {
        if (site.Walls.Any(w => w.Contains(p, margin)))
        {
            fail($"{what} at {Round(p)} is inside a wall");
        }

        if (site.InZone(p, margin))
        {
            fail($"{what} at {Round(p)} is inside a fail zone");
        }

        if (site.OnWater(p, margin))
        {
            fail($"{what} at {Round(p)} stands on the water");
        }
    }

    private static bool Bounds(LevelLook look, Vector3 p, string what, Action<string> fail)
    {
        if (MathF.Abs(p.X) > look.GroundSize.X / 2f - 2f || MathF.Abs(p.Z) > look.GroundSize.Y / 2f - 2f)
        {
            fail($"{what} leaves the ground at {Round(p)}");
            return false;
        }

        return true;
    }

    /// <summary>The ground's edge is closed: a wall on every side, higher than a car can hop.</summary>
    private static void CheckEdge(LevelLook look, Action<string> fail)
    {
        if (look.GroundSize.X <= 0f || look.GroundSize.Y <= 0f)
        {
            fail($"its ground has no size ({look.GroundSize.X} x {look.GroundSize.Y} m)");
        }

        if (look.Edge.Kind != "wall")
        {
            fail($"its ground's edge is open (edge \"{look.Edge.Kind}\"; only \"wall\" closes it)");
        }
        else if (!(look.Edge.Height >= MinEdgeHeight))
        {
            fail($"its edge wall is {look.Edge.Height} m high, lower than a car can hop ({MinEdgeHeight} m at least)");
        }
    }

    // Its author's check, with the routes: a level loaded by the game without them earns bronze for any win.
    private static void CheckMedals(LevelEntry level, Action<string> fail)
    {
        if (level.GoldSeconds <= 0f || level.SilverSeconds <= 0f)
        {
            fail(FormattableString.Invariant($"it has no medal times (goldSeconds {level.GoldSeconds}, silverSeconds {level.SilverSeconds}): tools/MissionDrive.LevelGen --time sets them from the autopilot's time"));
        }
        else if (level.SilverSeconds < level.GoldSeconds)
        {
            fail(FormattableString.Invariant($"its silver time {level.SilverSeconds} s is under its gold time {level.GoldSeconds} s"));
        }
        else if (level.TimeBased && level.GoldSeconds > level.Minutes * 60 + level.Seconds)
        {
            fail(FormattableString.Invariant($"its gold time {level.GoldSeconds} s is longer than its clock ({level.Minutes * 60 + level.Seconds} s)"));
        }
    }

    private static void CheckClockAndReasons(LevelEntry level, Action<string> fail, Action<string> block)
    {
        long limit = level.Minutes * 60L + level.Seconds;
        if (level.TimeBased && limit <= 0)
        {
            block($"it is timed but its clock (minutes {level.Minutes}, seconds {level.Seconds}) gives {limit} s: time is up at once");
        }
        else if (!level.TimeBased && limit > 0)
        {
            fail("it has a time limit but no clock");
        }

        if (level.GiveReward)
        {
            var tiers = level.RewardTiers.OrderBy(t => t.MinTime).ToList();
            int next = 0;
            foreach (RewardTierEntry tier in tiers)
            {
                if (tier.MinTime != next || tier.MaxTime < tier.MinTime || tier.Rewards.Count == 0)
                {
                    fail($"its reward tiers do not cover 0 to 100 % without gaps (tier {tier.MinTime}-{tier.MaxTime})");
                    return;
                }

                next = tier.MaxTime + 1;
            }

            if (next != 101)
            {
                fail("its reward tiers stop short of 100 %");
            }
        }

        if (level.ReasonBased)
        {
            foreach (FailZoneEntry zone in level.FailZones.Where(z => z.Reason >= level.GameOverReasons.Count || z.Reason < 0))
            {
                fail($"a fail zone reports reason {zone.Reason}, which the level does not have");
            }

            // Reason 0 is the clock's: a zone reporting it would tell the player that time ran out.
            if (level.TimeBased && level.GameOverReasons.FirstOrDefault()?.Icon == "clock")
            {
                foreach (FailZoneEntry zone in level.FailZones.Where(z => z.Reason == 0))
                {
                    fail($"the fail zone at {Round(zone.Position)} reports reason 0, the clock's, so losing there says the time is up");
                }
            }

            if (level.TimeBased && level.GameOverReasons.FirstOrDefault()?.Icon != "clock")
            {
                fail("running out of time (reason 0) does not show the clock");
            }

            if (level.GameOverReasons.Any(r => string.IsNullOrWhiteSpace(r.Reason) || string.IsNullOrWhiteSpace(r.Icon)))
            {
                fail("a game-over reason has no text or no picture");
            }
        }
    }

    /// <summary>A finish point the car can reach: on the ground, with a trigger it can drive into. False when it cannot.</summary>
    private static bool CheckFinish(FinishEntry finish, LevelLook look, string which, Action<string> fail)
    {
        Vector3 p = finish.Position;
        if (!(MathF.Abs(p.X) <= look.GroundSize.X / 2f && MathF.Abs(p.Z) <= look.GroundSize.Y / 2f && float.IsFinite(p.Y)))
        {
            fail($"{which}'s finish point at {p} is outside the ground ({look.GroundSize.X} x {look.GroundSize.Y} m)");
            return false;
        }

        if (!Sized(finish.Size))
        {
            fail($"{which}'s finish point has size {finish.Size}: a car cannot drive into it");
            return false;
        }

        return true;
    }

    /// <summary>What the level's builder needs of every prop and fail zone: kinds its look builds, colours it reads, sizes above 0, within the budget.</summary>
    private static void CheckContent(LevelLook look, LookEntry? shapes, List<PropEntry> props, List<FailZoneEntry> zones, Action<string> fail)
    {
        foreach ((string field, string? colour) in new[]
        {
            ("sky", look.Sky), ("fog", look.Fog), ("ambient", look.Ambient), ("sun", look.Sun), ("ground", look.Ground),
            ("edge colour", look.Edge.Colour), ("edge cap", look.Edge.Cap),
        })
        {
            if (colour is not null && !IsColour(colour))
            {
                fail($"its look's {field} colour \"{colour}\" is not \"#rrggbb\"");
            }
        }

        if (props.Count > PropBudget)
        {
            fail($"it has {props.Count} props, more than the budget of {PropBudget}");
        }

        for (int i = 0; i < props.Count; i++)
        {
            PropEntry p = props[i];
            string which = p.Name.Length > 0 ? $"prop {i + 1} (\"{p.Name}\")" : $"prop {i + 1}";
            if (shapes is not null && !PropEntry.GroundWorks.Contains(p.Kind) && shapes.Shape(p.Kind) is null)
            {
                string where = shapes.Name.Length > 0 ? $" in the look \"{shapes.Name}\"" : "";
                fail($"{which}'s kind \"{p.Kind}\" is not one the game builds{where} ({string.Join(", ", LookBook.Kinds(shapes))})");
            }

            // Roads and water are flat: only their width and length count.
            if (!Sized(p.Kind is "road" or "water" ? p.Size with { Y = 1 } : p.Size))
            {
                fail($"{which}'s size is {p.Size}");
            }

            if (p.Colour is not null && !IsColour(p.Colour))
            {
                fail($"{which}'s colour \"{p.Colour}\" is not \"#rrggbb\"");
            }
        }

        for (int i = 0; i < zones.Count; i++)
        {
            if (!Sized(zones[i].Size))
            {
                fail($"fail zone {i + 1}'s size is {zones[i].Size}");
            }
        }
    }

    private static bool Sized(Vector3 size) => size.X > 0 && size.Y > 0 && size.Z > 0 && float.IsFinite(size.X + size.Y + size.Z);

    private static bool IsColour(string text) => text.Length == 7 && text[0] == '#' && !text.AsSpan(1).ContainsAnyExcept("0123456789abcdefABCDEF");

    private static float Ground(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    private static Vector3 Round(Vector3 p) => new(MathF.Round(p.X, 1), MathF.Round(p.Y, 1), MathF.Round(p.Z, 1));

    /// <summary>Where a level's props and zones lie, seen from above, with the heights a car rides at over them.</summary>
    private sealed class Site(List<PropEntry> props, List<FailZoneEntry> zones, LookEntry? look)
    {
        public List<Footprint> Walls { get; } = LevelLint.Walls(props, look);

        /// <summary>Each deck with the height of its top.</summary>
        public List<(Footprint Print, float Top)> Decks { get; } = props.Where(p => p.Kind == "deck").Select(p => (Footprint.Of(p.Position, p.Size, p.Yaw), p.Position.Y + p.Size.Y)).ToList();

        public List<Footprint> Ramps { get; } = props.Where(p => p.Kind == "ramp").Select(p => Footprint.Of(p.Position, p.Size, p.Yaw)).ToList();

        public List<Footprint> Water { get; } = props.Where(p => p.Kind == "water").Select(p => Footprint.Of(p.Position, p.Size, p.Yaw)).ToList();

        /// <summary>Each fail zone with the height of its top.</summary>
        private List<(Footprint Print, float Top)> Zones { get; } = zones.Select(z => (Footprint.Of(z.Position, z.Size, z.Yaw), z.Position.Y + z.Size.Y)).ToList();

        /// <summary>In a fail zone, unless the point is up on a deck whose top stands clear of the zone's, which carries the car over it.</summary>
        public bool InZone(Vector3 p, float margin) => Zones.Any(z => z.Print.Contains(p, margin) && !(p.Y > 0.05f && Decks.Any(d => d.Top >= z.Top && d.Print.Contains(p))));

        /// <summary>On drawn water with no deck over it there.</summary>
        public bool OnWater(Vector3 p, float margin) => Water.Any(w => w.Contains(p, margin)) && !Decks.Any(d => d.Print.Contains(p));
    }
}
