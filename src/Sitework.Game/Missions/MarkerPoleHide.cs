using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Game.Core;

namespace Sitework.Game.Missions;

/// <summary>
/// Leaves out a goal marker's pole and lamp while the machine in play is within <see cref="Radius"/> of it: from afar the
/// pole shows the way, at the place the ring on the ground marks it, and a pole there would stand in the working view.
/// </summary>
public sealed class MarkerPoleHide : Component
{
    public float Radius = 16f;

    /// <summary>The pole's renderer, on a child of the marker.</summary>
    public MeshRenderer? Pole;

    protected override void OnAfterFrame()
    {
        if (Pole is null || LevelLinks.Stage?.CurrentMachine is not { } machine)
        {
            return;
        }

        var offset = machine.Transform.Position - Transform.Position;
        bool near = new Vector2(offset.X, offset.Z).LengthSquared() < Radius * Radius;
        if (Pole.Enabled == near)
        {
            Pole.Enabled = !near;
        }
    }
}
