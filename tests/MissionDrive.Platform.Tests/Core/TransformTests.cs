/*
 * Checks the conversion between Euler angles and quaternions, the world pose of parented
 * transforms, and the active state down a hierarchy. Rotations leave small rounding errors, so
 * vectors are compared through VectorComparer, which accepts those within a given distance.
 */
using MissionDrive.Platform.Testing;

namespace MissionDrive.Platform.Tests.Core;

public sealed class TransformTests
{
    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(350, 200, 270)]
    [InlineData(10, 0, 120)]
    public void Euler_angles_read_back_as_they_were_set(float x, float y, float z)
    {
        Vector3 back = EulerAngles.FromQuaternion(EulerAngles.ToQuaternion(new Vector3(x, y, z)));
        Quaternion a = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        Quaternion b = EulerAngles.ToQuaternion(back);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(a, b)) > 0.99999f, $"{back} is not the same rotation");
        Assert.Equal(new Vector3(x, y, z), back, new VectorComparer(0.01f));
    }

    [Fact]
    public void A_child_follows_its_parent_and_keeps_its_world_pose_when_reparented()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Parent");
        var child = new GameObject("Child");
        child.Transform.Position = new Vector3(1, 0, 0);
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);

        child.Transform.SetParent(parent.Transform);
        // The parent stands at x = 10 and is turned, yet taking it on leaves the child's world
        // position alone.
        Assert.Equal(new Vector3(1, 0, 0), child.Transform.Position, new VectorComparer(1e-4f));

        parent.Transform.Position = new Vector3(20, 0, 0);
        // The parent moved 10 along X, so the child goes from 1 to 11.
        Assert.Equal(new Vector3(11, 0, 0), child.Transform.Position, new VectorComparer(1e-4f));

        // A quarter turn to the left (positive yaw) takes the facing from −Z to −X.
        Assert.Equal(new Vector3(-1, 0, 0), parent.Transform.Forward, new VectorComparer(1e-4f));
        Assert.Equal(new Vector3(0, 0, -1), parent.Transform.Right, new VectorComparer(1e-4f));

        // The child is already below the parent, so this would close a loop.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
    }

    [Fact]
    public void Deactivating_a_parent_deactivates_its_children_in_the_hierarchy()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Parent");
        var child = new GameObject("Child");
        child.Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        // The child's own flag stays set; only its state within the hierarchy follows the parent.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
    }

    private sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that differ slightly can count as equal, and equal values must share a hash
        /// code, so one constant serves for them all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
