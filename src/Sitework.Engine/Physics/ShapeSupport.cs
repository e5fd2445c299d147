using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Sitework.Engine.Physics;

/// <summary>A body's shape as a support map in the body's frame, for overlap tests that take a value-type primitive.</summary>
internal readonly struct ShapeSupport(RigidBodyShape shape) : ISupportMappable
{
    public void SupportMap(in JVector direction, out JVector result) => shape.SupportMap(in direction, out result);

    public void GetCenter(out JVector point) => shape.GetCenter(out point);
}
