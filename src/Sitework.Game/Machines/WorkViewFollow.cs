using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Physics;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Machines;

/// <summary>
/// Holds a working view at a fixed place in the machine's frame, upright and turned to a fixed point of the machine's
/// work, so it stays steady while the arm moves. A solid between the view and that point pulls the view in along the
/// line, as the driving camera does.
/// </summary>
public sealed class WorkViewFollow : Component
{
    public Transform? Machine;

    /// <summary>The machine's own colliders, which never pull the view in.</summary>
    public Rigidbody? Body;

    /// <summary>Where the view sits, in the machine's frame.</summary>
    public Vector3 Offset;

    /// <summary>The point the view looks at, in the machine's frame.</summary>
    public Vector3 Focus;

    /// <summary>Metres the view keeps in front of a solid it was pulled in by.</summary>
    public float ClearanceMargin = 0.4f;

    protected override void OnAfterFrame()
    {
        if (Machine is null)
        {
            return;
        }

        var look = Machine.TransformPoint(Focus);
        Transform.Position = CameraLine.PulledIn(Runtime.Physics, look, Machine.TransformPoint(Offset), Body, ClearanceMargin);
        Transform.LookAt(look);
    }
}
