using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Physics;

namespace MissionDrive.HandlingSheet;

/// <summary>
/// A shape the levels put under the wheels, from the figures the level generator and the hand-made levels use, built
/// as the gameplay scene builds them: a ramp is a slab 0.4 m thick pitched up to its height over its length, a deck a
/// solid block as high as the ramps. Laid along −Z from its foot, the way the rig's car drives.
/// </summary>
public sealed record LevelShape(string Name, float Height, float RampLength, float DeckLength, bool RampDown, float Width)
{
    /// <summary>The generator's hump: 1 m up over 10 m, a 4 m top, 10 m down.</summary>
    public static LevelShape Hump { get; } = new("hump", 1.0f, 10.3f, 4f, RampDown: true, Width: 12f);

    /// <summary>The generator's bridge: 1.6 m up over 10 m, a deck of 18 to 26 m (22 here), 10 m down.</summary>
    public static LevelShape Bridge { get; } = new("bridge", 1.6f, 10.3f, 22f, RampDown: true, Width: 12f);

    /// <summary>The hand-made kicker: a lone ramp 1.6 m high over 10 m, nothing beyond its top.</summary>
    public static LevelShape Kicker { get; } = new("kicker", 1.6f, 10f, 0f, RampDown: false, Width: 8f);

    /// <summary>How far the shape runs from its foot to where its last ramp meets the ground (or its top, for a kicker).</summary>
    public float Length => RampLength + DeckLength + (RampDown ? RampLength : 0f);

    /// <summary>Builds the shape with its up-ramp's foot at <paramref name="footZ"/>, rising towards −Z.</summary>
    public void Build(float footZ)
    {
        Ramp(footZ - RampLength / 2f, 0f);
        if (DeckLength > 0f)
        {
            float from = footZ - RampLength;
            var deck = new GameObject($"{Name} deck") { Tag = "Road" };
            deck.Transform.Position = new Vector3(0, 0, from - DeckLength / 2f);
            var block = deck.AddComponent<BoxCollider>();
            block.Size = new Vector3(Width + 1f, Height, DeckLength + 0.4f);
            block.Center = new Vector3(0, Height / 2f, 0);
        }

        if (RampDown)
        {
            Ramp(footZ - RampLength - DeckLength - RampLength / 2f, 180f);
        }
    }

    /// <summary>A ramp whose middle is at <paramref name="z"/>; yaw 0 climbs towards −Z, 180 falls.</summary>
    private void Ramp(float z, float yaw)
    {
        var ramp = new GameObject($"{Name} ramp");
        ramp.Transform.Position = new Vector3(0, 0, z);
        ramp.Transform.EulerAngles = new Vector3(0, yaw, 0);
        float pitch = MathF.Atan2(Height, RampLength) * 180f / MathF.PI;
        var slab = new GameObject("Slope") { Tag = "Road" };
        slab.Transform.SetParent(ramp.Transform, keepWorldPose: false);
        slab.Transform.LocalPosition = new Vector3(0, Height / 2f - 0.2f, 0);
        slab.Transform.LocalEulerAngles = new Vector3(pitch, 0, 0);
        float length = MathF.Sqrt(Height * Height + RampLength * RampLength);
        slab.AddComponent<BoxCollider>().Size = new Vector3(Width, 0.4f, length);
    }
}
