namespace Sitework.Engine.Physics;

/// <summary>The runtime's physics world (placeholder until the Jitter2-backed world lands).</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(GameRuntime runtime) => Runtime = runtime;

    internal GameRuntime Runtime { get; }

    /// <summary>Advances the world by one fixed step and dispatches trigger and contact events.</summary>
    internal void Step(float seconds)
    {
    }
}
