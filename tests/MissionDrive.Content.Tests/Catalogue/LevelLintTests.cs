/*
 * Checks LevelLint.Check by breaking one small level in many ways. Faults pairs the name of a
 * fault with words its report must hold; Each_fault_is_reported takes a fresh level from Sound,
 * applies the switch case of that name, runs the lint and searches the problems for those words.
 * The cases reach into Sound's lists by index, so the order of its props, fail zones, tiers and
 * reasons must stay in step with the switch. With, Pond and PondZone build the variants that the
 * cases swap in.
 */
using MissionDrive.Content.Levels;

namespace MissionDrive.Content.Tests.Catalogue;

/// <summary>The lint finds each kind of broken content in an otherwise sound little level, and nothing in the sound one.</summary>
public sealed class LevelLintTests
{
    /// <summary>
    /// The first string must match a case label in Each_fault_is_reported exactly: a name without a
    /// case leaves the level sound, and the search for the second string then fails. Numbers in the
    /// reports count from 1, so prop 2 is Props[1], and prop 9 is the one added after Sound's
    /// eight. Some fragments stop at an open bracket or partway through a list, so that the rest of
    /// the list can grow without touching this table.
    /// </summary>
    public static TheoryData<string, string> Faults() => new()
    {
        { "item names a missing prop", "which no prop is named" },
        { "empty instruction", "has no instruction" },
        { "instruction names no landmark", "names no landmark" },
        { "landmark far from the finish", "names no landmark" },
        { "route through a building", "runs into a wall" },
        { "route ends short of the finish", "outside its finish point" },
        { "route starts away from the car", "away from where the car is" },
        { "route across a fail zone", "crosses a fail zone" },
        { "route in the air", "off the ground" },
        { "spawn inside a building", "the spawn point at <0, 0, 0> is inside a wall" },
        { "checkpoint in a fail zone", "checkpoint 1 at <0, 0, -30> is inside a fail zone" },
        { "finish without a route", "has no route" },
        { "objective without a finish", "has no finish point and nothing else completes it" },
        { "reward tiers with a gap", "do not cover 0 to 100" },
        { "zone with an unknown reason", "reports reason 4" },
        { "clock without a limit", "it is timed but its clock (minutes 0, seconds 0) gives 0 s" },
        { "clock below zero", "it is timed but its clock (minutes 0, seconds -5) gives -5 s" },
        { "finish far off the ground", "objective 1's finish point at <0, 0, 1E+09> is outside the ground (300 x 300 m)" },
        { "finish of size 0", "objective 1's finish point has size <0, 4, 8>" },
        { "unknown prop kind", "prop 9 (\"Saucer\")'s kind \"spaceship\" is not one the game builds (" },
        { "unknown prop kind in a look", "test: prop 9 (\"Saucer\")'s kind \"spaceship\" is not one the game builds in the look \"harbour\" (barrier, building, " },
        { "look the looks file lacks", "test: its look \"lagoon\" is not one of the looks file's (city, harbour, " },
        { "prop of size 0", "prop 2 (\"Bakery\")'s size is <10, 0, 10>" },
        { "fail zone of size 0", "fail zone 1's size is <0, 2, 10>" },
        { "prop colour not #rrggbb", "prop 3 (\"Cargo crate\")'s colour \"red\" is not \"#rrggbb\"" },
        { "sky colour not #rrggbb", "its look's sky colour \"#12345\" is not \"#rrggbb\"" },
        { "props over the budget", "it has 2001 props, more than the budget of 2000" },
        { "route off the ground plane", "leaves the ground" },
        { "zone with the clock's reason", "the fail zone at <40, 0, -60> reports reason 0, the clock's" },
        { "edge left open", "edge is open" },
        { "edge wall a car can hop", "lower than a car can hop" },
        { "water without a fail zone", "the water at <30, 0, -60> is not covered whole by a fail zone with the water look" },
        { "water its zone covers in part", "the water at <30, 0, -60> is not covered whole" },
        { "water turned out of its zone", "the water at <30, 0, -60> is not covered whole" },
        { "water under a hazard zone", "the water at <30, 0, -60> is not covered whole" },
        { "water that loses with the clock's reason", "the water at <30, 0, -60> loses the run with reason 0, not the water's reason 1" },
        { "water reason without its picture", "its water's reason 1 does not show the water picture" },
        { "route over water", "objective 1's route runs on the water at <0, 0, -83> with no deck over it" },
        { "finish on the water", "objective 1's finish point at <0, 0, -100> stands on the water" },
        { "deck below its zone's top", "objective 1's route crosses a fail zone at <0, 1.6, -57>" },
        { "no medal times", "it has no medal times (goldSeconds 0, silverSeconds 0)" },
        { "silver under gold", "its silver time 18 s is under its gold time 20 s" },
        { "gold longer than the clock", "its gold time 20 s is longer than its clock (15 s)" },
    };

    /// <summary>
    /// The control for the theory below: because the unbroken level reports nothing, a report found
    /// there comes from the fault and was not present beforehand.
    /// </summary>
    [Fact]
    public void A_sound_level_has_no_problems() => Assert.Empty(LevelLint.Check(Sound(), "test"));

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_is_reported(string fault, string expected)
    {
        LevelEntry level = Sound();
        // The same object the level holds, so edits to objective.Route change the level itself.
        // Cases that need another instruction or finish put a new entry in its place and carry the
        // remaining values over from this one.
        ObjectiveEntry objective = level.Objectives[0];
        switch (fault)
        {
            case "item names a missing prop":
                level.Items.Add(new ItemEntry { Prop = "Crane" });
                break;
            // A single space, so an instruction of nothing but white space has to count as empty.
            case "empty instruction":
                level.Objectives[0] = new ObjectiveEntry { Instruction = " ", Finish = objective.Finish, Route = objective.Route };
                break;
            case "instruction names no landmark":
                level.Objectives[0] = new ObjectiveEntry { Instruction = "Drive on", Finish = objective.Finish, Route = objective.Route };
                break;
            // The instruction still says bakery, but the building now stands over 100 m from the
            // finish at <0, 0, -100>. The words expected are those for an instruction without a
            // landmark, so a name only counts when its prop is near the finish.
            case "landmark far from the finish":
                level.Props[1] = new PropEntry { Name = "Bakery", Kind = "building", Position = new Vector3(-40, 0, 0), Size = new Vector3(8, 6, 8) };
                break;
            // The building spans z -54 to -46 and x -4 to 4, squarely across the route.
            case "route through a building":
                level.Props.Add(new PropEntry { Kind = "building", Position = new Vector3(0, 0, -50), Size = new Vector3(8, 6, 8) });
                break;
            // The finish box is 8 m long around z -100, so it begins at -96 and a route ending at
            // -70 stops 26 m before it.
            case "route ends short of the finish":
                objective.Route[^1] = new Vector3(0, 0, -70);
                break;
            case "route starts away from the car":
                objective.Route[0] = new Vector3(0, 0, -10);
                break;
            // The zone spans z -91 to -85, past the foot of the second ramp and before the finish,
            // so the route meets it at ground level.
            case "route across a fail zone":
                level.FailZones.Add(new FailZoneEntry { Position = new Vector3(0, 0, -88), Size = new Vector3(20, 2, 6), Reason = 1 });
                break;
            case "route in the air":
                objective.Route.Insert(1, new Vector3(0, 2, -40));
                break;
            // Sound sets no spawn and the report gives it as the origin. The building spans z -2
            // to 6, which takes that point in.
            case "spawn inside a building":
                level.Props.Add(new PropEntry { Kind = "building", Position = new Vector3(0, 0, 2), Size = new Vector3(8, 6, 8) });
                break;
            // The zone spans x 1 to 15, while the checkpoint stands at x 0. The point itself is 1
            // m outside the box, so the report depends on the lint allowing for some width around
            // it.
            case "checkpoint in a fail zone":
                level.FailZones.Add(new FailZoneEntry { Position = new Vector3(8, 0, -30), Size = new Vector3(14, 2, 6), Reason = 1, Yaw = 0 });
                break;
            case "finish without a route":
                level.Objectives[0] = new ObjectiveEntry { Instruction = objective.Instruction, Finish = objective.Finish };
                break;
            case "objective without a finish":
                level.Objectives.Add(new ObjectiveEntry { Instruction = "Wait here" });
                break;
            // The tiers become 0 to 49 and 60 to 100, which leaves 50 to 59 without a reward.
            case "reward tiers with a gap":
                level.RewardTiers[1] = new RewardTierEntry { MinTime = 60, MaxTime = 100, Rewards = [new RewardEntry { Amount = 5 }] };
                break;
            // Sound lists two reasons, 0 and 1, so 4 points past the end of the list. The zone
            // stands away from the route.
            case "zone with an unknown reason":
                level.FailZones.Add(new FailZoneEntry { Position = new Vector3(40, 0, -60), Reason = 4 });
                break;
            case "clock without a limit":
                level = With(level, timeBased: true, seconds: 0);
                break;
            case "clock below zero":
                level = With(level, timeBased: true, seconds: -5);
                break;
            // The value is written as 1E+09 in the report, which is why the expected words hold
            // that form.
            case "finish far off the ground":
                level.Objectives[0] = new ObjectiveEntry { Instruction = objective.Instruction, Finish = new FinishEntry { Position = new Vector3(0, 0, 1e9f) }, Route = objective.Route };
                break;
            case "finish of size 0":
                level.Objectives[0] = new ObjectiveEntry { Instruction = objective.Instruction, Finish = new FinishEntry { Position = objective.Finish!.Position, Size = new Vector3(0, 4, 8) }, Route = objective.Route };
                break;
            case "unknown prop kind":
                level.Props.Add(new PropEntry { Name = "Saucer", Kind = "spaceship", Position = new Vector3(60, 0, 60) });
                break;
            // Names a look as well, so the report has to say which look lacks the kind and list
            // the kinds it does have. The prop can be added after With because the copy holds the
            // same list.
            case "unknown prop kind in a look":
                level = With(level, theme: "harbour");
                level.Props.Add(new PropEntry { Name = "Saucer", Kind = "spaceship", Position = new Vector3(60, 0, 60) });
                break;
            case "look the looks file lacks":
                level = With(level, theme: "lagoon");
                break;
            case "prop of size 0":
                level.Props[1] = new PropEntry { Name = "Bakery", Kind = "building", Position = level.Props[1].Position, Size = new Vector3(10, 0, 10) };
                break;
            case "fail zone of size 0":
                level.FailZones[0] = new FailZoneEntry { Position = level.FailZones[0].Position, Size = new Vector3(0, 2, 10), Reason = level.FailZones[0].Reason, Look = level.FailZones[0].Look };
                break;
            case "prop colour not #rrggbb":
                level.Props[2] = new PropEntry { Name = "Cargo crate", Kind = "crate", Position = level.Props[2].Position, Size = level.Props[2].Size, Colour = "red" };
                break;
            case "sky colour not #rrggbb":
                level = With(level, sky: "#12345");
                break;
            // Tops the list up to exactly one more than the budget: with 8 props there and a
            // budget of 2000, 1993 crates are added. They stand 0.1 m apart at x 120, far from the
            // road.
            case "props over the budget":
                level.Props.AddRange(Enumerable.Range(0, LevelLint.PropBudget + 1 - level.Props.Count).Select(i => new PropEntry { Kind = "crate", Position = new Vector3(120, 0, -120 + i * 0.1f), Size = Vector3.One }));
                break;
            // A ground 100 m on a side and centred on the origin ends at z -50, halfway along the
            // route.
            case "route off the ground plane":
                level = With(level, ground: new Vector2(100, 100));
                break;
            case "zone with the clock's reason":
                level.FailZones.Add(new FailZoneEntry { Position = new Vector3(40, 0, -60), Reason = 0 });
                break;
            case "edge left open":
                level = With(level, edge: new EdgeEntry { Kind = "none" });
                break;
            case "edge wall a car can hop":
                level = With(level, edge: new EdgeEntry { Height = 1f });
                break;
            // Index 0 is the pond's zone; the stream keeps its own, so the report names the pond
            // at <30, 0, -60>.
            case "water without a fail zone":
                level.FailZones.RemoveAt(0);
                break;
            // Pond and zone share centre and turn, but the pond is now 14 m long against the
            // zone's 10 m, so 2 m stick out at each end.
            case "water its zone covers in part":
                level.Props[3] = Pond(new Vector3(10, 0, 14), yaw: 30);
                break;
            // Both are 10 m squares on one centre, but the zone is turned 30 degrees and the pond
            // is not. A pond corner lies 7.07 m from the centre and reaches about 6.83 m along a
            // zone axis, where the zone ends at 5 m.
            case "water turned out of its zone":
                level.Props[3] = Pond(new Vector3(10, 0, 10), yaw: 0);
                break;
            // The box still fits the pond exactly; only the look differs, so a zone has to carry
            // the water look to count as cover.
            case "water under a hazard zone":
                level.FailZones[0] = PondZone(reason: 1, look: "hazard");
                break;
            case "water that loses with the clock's reason":
                level.FailZones[0] = PondZone(reason: 0, look: "water");
                break;
            // The zones still report reason 1, but its icon is no longer the water one.
            case "water reason without its picture":
                level.GameOverReasons[1] = new ReasonEntry { Reason = "Splash", Icon = "crash" };
                break;
            // The water spans z -87 to -83, beyond the ramps, so no deck carries the route there.
            // The point reported, z -83, is the edge the route reaches first.
            case "route over water":
                level.Props.Add(new PropEntry { Kind = "water", Position = new Vector3(0, 0, -85), Size = new Vector3(20, 0, 4) });
                break;
            // The 12 m square of water takes in the whole 8 m finish box.
            case "finish on the water":
                level.Props.Add(new PropEntry { Kind = "water", Position = new Vector3(0, 0, -100), Size = new Vector3(12, 0, 12) });
                break;
            case "no medal times":
                level = With(level, gold: 0, silver: 0);
                break;
            case "silver under gold":
                level = With(level, silver: 18);
                break;
            // Gold stays at 20 s while the clock drops to 15 s, so gold could not be missed before
            // time runs out.
            case "gold longer than the clock":
                level = With(level, seconds: 15);
                break;
            // The stream's zone starts at y -0.5 and is 2 m high, so its top is at 1.5. The usual
            // 1.6 m deck clears it by 0.1 m and a 1 m deck does not. The route's own points stay
            // at 1.6, so the deck's height alone brings the report, at z -57 where the zone
            // begins.
            case "deck below its zone's top":
                level.Props[5] = new PropEntry { Kind = "deck", Position = new Vector3(0, 0, -60), Size = new Vector3(11, 1.0f, 10.4f) };
                break;
        }

        List<string> problems = LevelLint.Check(level, "test");
        // One fault may bring several reports, such as water added without a zone of its own, so
        // the test asks for the expected one among them and not for it alone.
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// A straight 100 m drive to the bakery over a footbridge (ramp, deck, ramp) above a stream, a checkpoint before
    /// it, a turned pond well off the road, a crate moved to the kerb. Each water is covered whole by its zone.
    /// </summary>
    private static LevelEntry Sound() => new()
    {
        Look = new LevelLook { GroundSize = new Vector2(300, 300) },
        TimeBased = true,
        Seconds = 40,
        GiveReward = true,
        RewardTiers =
        [
            new RewardTierEntry { MinTime = 0, MaxTime = 49, Rewards = [new RewardEntry { Amount = 100 }] },
            new RewardTierEntry { MinTime = 50, MaxTime = 100, Rewards = [new RewardEntry { Amount = 300 }] },
        ],
        ReasonBased = true,
        GameOverReasons = [new ReasonEntry { Reason = "Time is up", Icon = "clock" }, new ReasonEntry { Reason = "Splash", Icon = "water" }],
        Objectives =
        [
            new ObjectiveEntry
            {
                // The instruction has to name a prop near the finish. The bakery's near wall is at
                // x -9, 5 m from the finish box. The route's heights follow the bridge: the first
                // ramp spans z -42.85 to -55.15, the deck -54.8 to -65.2 and the second ramp
                // -64.85 to -77.15. The pieces overlap by 0.35 m, so no gap opens under the route,
                // and the road runs beneath from z 5 to -105. Moving one piece means moving the
                // route points with it.
                Instruction = "Drive to the bakery",
                Finish = new FinishEntry { Position = new Vector3(0, 0, -100), Size = new Vector3(8, 4, 8) },
                Route = [Vector3.Zero, new Vector3(0, 0, -43), new Vector3(0, 1.6f, -55), new Vector3(0, 1.6f, -65), new Vector3(0, 0, -77), new Vector3(0, 0, -100)],
            },
        ],
        Props =
        [
            new PropEntry { Kind = "road", Position = new Vector3(0, 0, -50), Size = new Vector3(10, 0, 110) },
            new PropEntry { Name = "Bakery", Kind = "building", Position = new Vector3(-14, 0, -100), Size = new Vector3(10, 6, 10) },
            new PropEntry { Name = "Cargo crate", Kind = "crate", Position = new Vector3(8, 0, -5), Size = new Vector3(1, 1, 1) },
            Pond(new Vector3(10, 0, 10), yaw: 30),
            new PropEntry { Kind = "water", Position = new Vector3(0, 0, -60), Size = new Vector3(30, 0, 6) },
            new PropEntry { Kind = "deck", Position = new Vector3(0, 0, -60), Size = new Vector3(11, 1.6f, 10.4f) },
            new PropEntry { Kind = "ramp", Position = new Vector3(0, 0, -49), Size = new Vector3(10, 1.6f, 12.3f) },
            new PropEntry { Kind = "ramp", Position = new Vector3(0, 0, -71), Size = new Vector3(10, 1.6f, 12.3f), Yaw = 180 },
        ],
        Items = [new ItemEntry { Prop = "Cargo crate", To = new Placement { Position = new Vector3(7, 0, -20) } }],
        Checkpoints = [new Placement { Position = new Vector3(0, 0, -30) }],
        FailZones =
        [
            PondZone(reason: 1, look: "water"),
            new FailZoneEntry { Position = new Vector3(0, -0.5f, -60), Size = new Vector3(30, 2, 6), Reason = 1, Look = "water" },
        ],
        GoldSeconds = 20,
        SilverSeconds = 26,
    };

    /// <summary>
    /// The centre is fixed and matches PondZone, so size and yaw alone decide whether the zone
    /// covers the water.
    /// </summary>
    private static PropEntry Pond(Vector3 size, float yaw) => new() { Kind = "water", Position = new Vector3(30, 0, -60), Size = size, Yaw = yaw };

    /// <summary>
    /// Has the pond's own footprint, 10 by 10 m turned 30 degrees, and begins half a metre below
    /// the ground. Reason and look are left to the caller.
    /// </summary>
    private static FailZoneEntry PondZone(int reason, string look) => new() { Position = new Vector3(30, -0.5f, -60), Size = new Vector3(10, 2, 10), Yaw = 30, Reason = reason, Look = look };

    /// <summary>
    /// Copies the level with some values changed. Null keeps the old value, so 0 is a real setting:
    /// gold 0 clears the medal time. The lists are shared with the source and not copied. Members
    /// not named here, Minutes among them, fall back to their defaults, so a member newly set in
    /// Sound must be added here too, or the cases that use With will lose it.
    /// </summary>
    private static LevelEntry With(LevelEntry l, bool? timeBased = null, int? seconds = null, Vector2? ground = null, EdgeEntry? edge = null, string? sky = null, string? theme = null, float? gold = null, float? silver = null) => new()
    {
        Look = new LevelLook { GroundSize = ground ?? l.Look.GroundSize, Edge = edge ?? l.Look.Edge, Sky = sky ?? l.Look.Sky, Theme = theme ?? l.Look.Theme },
        TimeBased = timeBased ?? l.TimeBased,
        Seconds = seconds ?? l.Seconds,
        GiveReward = l.GiveReward,
        RewardTiers = l.RewardTiers,
        ReasonBased = l.ReasonBased,
        GameOverReasons = l.GameOverReasons,
        Objectives = l.Objectives,
        Props = l.Props,
        Items = l.Items,
        Checkpoints = l.Checkpoints,
        FailZones = l.FailZones,
        GoldSeconds = gold ?? l.GoldSeconds,
        SilverSeconds = silver ?? l.SilverSeconds,
    };
}
