using Sitework.Engine.Core;

namespace Sitework.Engine.Physics;

/// <summary>A collision shape owned by a scene object (placeholder until the physics layer lands).</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports enter and exit and never pushes.</summary>
    public bool IsTrigger { get; set; }
}
