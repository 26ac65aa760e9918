using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Physics;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.HandlingSheet;

/// <summary>The level shapes and the kerb met at six places: what the body clears and what the wheels meet.</summary>
public sealed partial class HandlingRig
{
    /// <summary>The speeds the level shapes are crossed at: from a careful pace to flat out on the straights.</summary>
    public static readonly float[] ShapeSpeeds = [60f, 100f, 140f];

    private const string KerbName = "Kerb";

    /// <summary>The bridge's ramp foot and bottom, the hump and the kicker, each crossed at every one of <see cref="ShapeSpeeds"/>.</summary>
    public static IReadOnlyList<HandlingFigures.ShapePass> CrossShapes(CarTuning tuning)
    {
        var passes = new List<HandlingFigures.ShapePass>();
        foreach (LevelShape shape in new[] { LevelShape.Bridge, LevelShape.Hump, LevelShape.Kicker })
        {
            foreach (float speed in ShapeSpeeds)
            {
                passes.AddRange(With(tuning, r => r.Cross(shape, speed)));
            }
        }

        return passes;
    }

    /// <summary>The 50 cm deep kerb at 40, 100 and 160 km/h, each met from six places.</summary>
    public static IReadOnlyList<HandlingFigures.KerbPositions> KerbsMet(CarTuning tuning) => [.. new[] { 40f, 100f, 160f }.Select(kmh => KerbAtSixPlaces(tuning, kmh))];

    /// <summary>Of the six places across one step's travel, how many saw all four wheels stand on the kerb at some step.</summary>
    private static HandlingFigures.KerbPositions KerbAtSixPlaces(CarTuning tuning, float kmh)
    {
        int allMet = 0, missed = 0;
        for (int place = 0; place < 6; place++)
        {
            int met = With(tuning, r => r.KerbPass(kmh, place / 6f));
            allMet += met == 4 ? 1 : 0;
            missed += 4 - met;
        }

        return new HandlingFigures.KerbPositions(kmh, allMet, missed);
    }

    /// <summary>
    /// Crosses a shape straight at a held speed, its foot 30 m ahead; the parts of a bridge are its ramp foot (up to
    /// the top of the first ramp) and its bottom (from the end of the deck on, where a fast car lands).
    /// </summary>
    private List<HandlingFigures.ShapePass> Cross(LevelShape shape, float kmh)
    {
        Launch(kmh);
        float foot = Body.Position.Z - 30f;
        shape.Build(foot);
        float top = foot - shape.RampLength;
        float deckEnd = top - shape.DeckLength;
        float end = foot - shape.Length - 90f;
        var parts = new List<(string Part, float From, float To)>();
        if (shape.RampDown && shape.DeckLength > 10f)
        {
            parts.Add(("ramp foot", foot + 6f, top));
            parts.Add(("bridge bottom", deckEnd, end));
        }
        else
        {
            parts.Add((shape.Name, foot + 6f, end));
        }

        var counter = Car.GameObject.AddComponent<ContactCounter>();
        var passes = parts.Select(p => new PassWatch(p.Part)).ToList();
        float[] recent = new float[6];
        int step = 0;
        Run(100 * 50, _ => Hold(kmh, 0f), stop: () => Body.Position.Z < end, each: _ =>
        {
            recent[step % recent.Length] = Body.Velocity.Y;
            float g = step >= 5 ? ((recent[step % 6] - recent[(step + 1) % 6]) / (5 * Step) + Gravity) / Gravity : 1f;
            step++;
            float z = Body.Position.Z;
            for (int i = 0; i < parts.Count; i++)
            {
                if (z <= parts[i].From && z >= parts[i].To)
                {
                    passes[i].Take(this, counter.Count, g);
                }
            }
        });

        return passes.Select(p => p.Figures(kmh)).ToList();
    }

    /// <summary>Meets the kerb square, <paramref name="phase"/> of a step's travel further on; how many wheels stood on it.</summary>
    private int KerbPass(float kmh, float phase)
    {
        Launch(kmh);
        float z = Body.Position.Z - 30f - phase * kmh / 3.6f * Step;
        var kerb = new GameObject(KerbName) { Tag = "Road" };
        kerb.Transform.Position = new Vector3(0, 0.075f, z);
        kerb.AddComponent<BoxCollider>().Size = new Vector3(12, 0.15f, 0.5f);
        var met = new bool[4];
        Run(100 * 50, _ => Hold(kmh, 0f), stop: () => Body.Position.Z < z - 10f, each: _ =>
        {
            for (int i = 0; i < 4; i++)
            {
                met[i] |= Car.Wheels[i].Ground?.Name == KerbName;
            }
        });
        return met.Count(m => m);
    }

    /// <summary>The body's least height over the road: its underside sampled across and along, each point over what lies under it.</summary>
    private float Clearance()
    {
        Vector3 half = Car.Tuning.ChassisSize / 2f;
        Vector3 position = Body.Position;
        Quaternion rotation = Body.Rotation;
        float least = float.MaxValue;
        for (int along = 0; along <= 8; along++)
        {
            for (int across = -1; across <= 1; across++)
            {
                float z = -half.Z + along * half.Z / 4f;
                var local = new Vector3(across * half.X, CarBuilder.Underside(Car.Tuning, z), z);
                Vector3 point = position + Vector3.Transform(local, rotation);
                if (PhysicsWorld.Current.Raycast(point + Vector3.UnitY * 4f, -Vector3.UnitY, 12f, out RaycastHit road, Body))
                {
                    least = Math.Min(least, point.Y - road.Point.Y);
                }
            }
        }

        return least;
    }

    /// <summary>What one part of a shape gathered over the steps the car spent on it.</summary>
    private sealed class PassWatch(string part)
    {
        private float clearance = float.MaxValue;
        private int contactsBefore = -1;
        private int contacts;
        private float travel;
        private float peak;

        public void Take(HandlingRig rig, int contactCount, float g)
        {
            if (contactsBefore < 0)
            {
                contactsBefore = contactCount;
            }

            contacts = contactCount - contactsBefore;
            clearance = Math.Min(clearance, rig.Clearance());
            float full = rig.Car.Tuning.SuspensionTravel;
            travel = Math.Max(travel, rig.Car.Wheels.Max(w => w.Compression) / full);
            peak = Math.Max(peak, g);
        }

        public HandlingFigures.ShapePass Figures(float kmh) => new(part, kmh, clearance, contacts, travel, peak);
    }
}
