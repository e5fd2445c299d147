namespace Sitework.Engine.Physics;

/// <summary>A broad-phase proxy (a shape or a terrain) that knows the collider component it stands for.</summary>
internal interface IColliderProxy
{
    Collider Owner { get; }
}
