using System.Numerics;
using Sitework.Engine.Core;

namespace Sitework.Engine.Physics;

/// <summary>
/// One trigger or contact event waiting for dispatch. The owners (objects of the bodies) are kept with it because a
/// collider that left the world no longer knows its body.
/// </summary>
internal readonly record struct PhysicsEvent(
    PhysicsEventKind Kind,
    Collider A,
    GameObject OwnerA,
    Collider B,
    GameObject OwnerB,
    Vector3 Point,
    Vector3 NormalTowardA,
    float RelativeSpeed);
