using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace MissionDrive.Platform.Physics;

/// <summary>
/// Keeps Jitter's broad phase cheap for worlds like ours: mostly static scenery and a few moving bodies.
/// Jitter keeps the pairs whose bounding boxes overlap in a hash table of at least 16,384 slots and reads every slot
/// in every step, which costs as much as the rest of a level's step. Pairs of two static bodies can never collide, so
/// they stay out of the table, and the table starts small; it still doubles by itself whenever it fills.
/// </summary>
internal static class BroadPhaseTuning
{
    /// <summary>Slots of the pair table to start with: room for a level's moving bodies against what they touch.</summary>
    public const int StartingPairSlots = 512;

    public static void Apply(World world)
    {
        Func<IDynamicTreeProxy, IDynamicTreeProxy, bool> library = world.DynamicTree.Filter;
        world.DynamicTree.Filter = (a, b) => !BothStatic(a, b) && library(a, b);
        StartSmall(world.DynamicTree);
    }

    /// <summary>The pair table's size in slots, and the pairs in it.</summary>
    public static (int Slots, int Pairs) PairTable(World world) => world.DynamicTree.HashSetInfo;

    private static bool BothStatic(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        a is RigidBodyShape { RigidBody.MotionType: MotionType.Static } && b is RigidBodyShape { RigidBody.MotionType: MotionType.Static };

    // The table is private to the library, with no setting for its size: swap in a smaller empty array before the
    // first body arrives. Its own rules (a power-of-two size, growth when half full) hold for any size. If a later
    // version of the library moves these fields, the world keeps the library's own table and only runs slower.
    private static void StartSmall(DynamicTree tree)
    {
        const BindingFlags nonPublic = BindingFlags.NonPublic | BindingFlags.Instance;
        if (tree.HashSetInfo.Count != 0
            || typeof(DynamicTree).GetField("potentialPairs", nonPublic)?.GetValue(tree) is not { } table
            || table.GetType().GetField("Slots", BindingFlags.Public | BindingFlags.Instance) is not { FieldType.IsArray: true } slots
            || slots.FieldType.GetElementType() is not { } pair)
        {
            return;
        }

        slots.SetValue(table, Array.CreateInstance(pair, StartingPairSlots));
    }
}
