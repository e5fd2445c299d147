using System.Numerics;
using Sitework.Engine.Core;

namespace Sitework.Engine.Physics;

/// <summary>
/// A solid contact that began between two colliders, seen from the receiving object's side: <see cref="Self"/> is the
/// collider of the receiving side, <see cref="Normal"/> points from <see cref="Other"/> towards it (the way it is pushed).
/// </summary>
/// <param name="Self">The receiving side's collider.</param>
/// <param name="Other">The other side's collider.</param>
/// <param name="Point">A world point where the two touch.</param>
/// <param name="Normal">Unit normal from the other side towards this side.</param>
/// <param name="RelativeSpeed">Speed of the two bodies relative to each other when the contact began, in metres per second.</param>
public readonly record struct Contact(Collider Self, Collider Other, Vector3 Point, Vector3 Normal, float RelativeSpeed)
{
    public GameObject OtherObject => Other.GameObject;

    /// <summary>The other side's body, or null when it is static or the terrain.</summary>
    public Rigidbody? OtherRigidbody => Other.AttachedRigidbody;
}
