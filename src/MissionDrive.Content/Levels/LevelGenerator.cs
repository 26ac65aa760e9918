using System.Numerics;

namespace MissionDrive.Content.Levels;

/// <summary>
/// Makes plausible levels from a seed: a road with buildings and trees along it, two to four finish points
/// along the road, checkpoints between them, a fail zone off to the side, and a clock with reward tiers on
/// every other level. The same seed always gives the same levels.
/// </summary>
public static class LevelGenerator
{
    private static readonly string[] Walls = ["#c9a27e", "#9fb3c8", "#d8c3a5", "#b7b7c9", "#c97c5d", "#a3b18a", "#cdb4db", "#8d99ae"];

    public static List<LevelEntry> Levels(int count, int seed)
    {
        var random = new Random(seed);
        var levels = new List<LevelEntry>(count);
        for (int n = 1; n <= count; n++)
        {
            levels.Add(Level(n, random));
        }

        return levels;
    }

    private static LevelEntry Level(int n, Random random)
    {
        int stops = 2 + random.Next(3);
        float length = 60f * stops + 40f;
        var props = new List<PropEntry> { new() { Kind = "road", Position = new Vector3(0, 0, -length / 2f), Size = new Vector3(12, 0, length) } };
        for (float z = -10f; z > -length; z -= 18f)
        {
            foreach (int side in new[] { -1, 1 })
            {
                props.Add(new PropEntry
                {
                    Kind = "building",
                    Position = new Vector3(side * (16f + random.Next(6)), 0, z),
                    Size = new Vector3(10 + random.Next(5), 6 + random.Next(18), 10 + random.Next(5)),
                    Colour = Walls[random.Next(Walls.Length)],
                });
                props.Add(new PropEntry { Kind = "tree", Position = new Vector3(side * 8.5f, 0, z - 9f), Size = new Vector3(3, 6 + random.Next(4), 3) });
            }
        }

        var objectives = new List<ObjectiveEntry>();
        var checkpoints = new List<Placement>();
        for (int i = 1; i <= stops; i++)
        {
            float z = -60f * i;
            objectives.Add(new ObjectiveEntry { Instruction = $"Drive to stop {i} of {stops} along the road", Finish = new FinishEntry { Position = new Vector3(0, 0, z) } });
            checkpoints.Add(new Placement { Position = new Vector3(0, 0, z + 30f) });
        }

        bool timed = n % 2 == 0;
        return new LevelEntry
        {
            Name = $"Generated level {n}",

            // The ground is centred on the start: long enough that the last stop stands on it.
            Look = new LevelLook { GroundSize = new Vector2(400, MathF.Max(400, 2f * length + 40f)) },
            TimeBased = timed,
            Seconds = timed ? 20 * stops + 30 : 0,
            GiveReward = timed,
            RewardTiers = timed
                ? [new RewardTierEntry { MinTime = 0, MaxTime = 49, Rewards = [new RewardEntry { Amount = 100 }] }, new RewardTierEntry { MinTime = 50, MaxTime = 100, Rewards = [new RewardEntry { Amount = 300 }] }]
                : [],
            Objectives = objectives,
            Checkpoints = checkpoints,
            FailZones = [new FailZoneEntry { Position = new Vector3(30, 0, -length / 2f), Size = new Vector3(12, 2, 20), Look = "water" }],
            Props = props,
        };
    }
}
