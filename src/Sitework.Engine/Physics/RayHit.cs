using System.Numerics;
using Sitework.Engine.Core;

namespace Sitework.Engine.Physics;

/// <summary>The nearest hit of a ray cast.</summary>
public readonly record struct RayHit
{
    public required Collider Collider { get; init; }

    /// <summary>World point hit.</summary>
    public required Vector3 Point { get; init; }

    /// <summary>Unit surface normal at the hit, facing the ray (against its direction when the ray starts inside).</summary>
    public required Vector3 Normal { get; init; }

    /// <summary>Metres from the ray's origin to <see cref="Point"/>.</summary>
    public required float Distance { get; init; }

    /// <summary>Texture coordinate at the hit on a mesh collider (interpolated) or a terrain (x and z across its size); else zero.</summary>
    public Vector2 TextureCoordinate { get; init; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
