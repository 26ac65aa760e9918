using System.Numerics;
using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.Physics;

/// <summary>What a behaviour learns when a solid contact begins: the other side of it.</summary>
public sealed class Collision
{
    internal Collision(Collider collider, Rigidbody? rigidbody, Vector3 relativeVelocity, Vector3 point)
    {
        Collider = collider;
        Rigidbody = rigidbody;
        RelativeVelocity = relativeVelocity;
        Point = point;
    }

    /// <summary>The other object: the one carrying the other rigid body, else the other collider's.</summary>
    public GameObject GameObject => Rigidbody?.GameObject ?? Collider.GameObject;

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    public Collider Collider { get; }

    /// <summary>The other object's rigid body; none for a static collider.</summary>
    public Rigidbody? Rigidbody { get; }

    /// <summary>Velocity of the other object relative to this one when the contact began.</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>Roughly where the contact is: midway between the two bodies' origins.</summary>
    public Vector3 Point { get; }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);
}
