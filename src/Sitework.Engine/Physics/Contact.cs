using System.Numerics;

namespace Sitework.Engine.Physics;

/// <summary>A solid contact that began between two colliders, seen from the receiving object's side.</summary>
public readonly record struct Contact(Collider Self, Collider Other, Vector3 Point, Vector3 Normal, float RelativeSpeed);
