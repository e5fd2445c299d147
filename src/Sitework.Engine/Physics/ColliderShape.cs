using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Sitework.Engine.Physics;

/// <summary>
/// A primitive placed in its body's frame: the collider's centre, its object's offset from the body and its scale are
/// the translation and linear part, so a moved child collider only updates these two values.
/// </summary>
internal sealed class ColliderShape : TransformedShape, IColliderProxy
{
    public ColliderShape(Collider owner, RigidBodyShape primitive, JVector translation, JMatrix linear)
        : base(primitive, in translation, in linear) => Owner = owner;

    public Collider Owner { get; }
}
