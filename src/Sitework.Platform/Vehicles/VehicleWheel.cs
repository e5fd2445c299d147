using System.Numerics;
using Sitework.Engine.Core;

namespace Sitework.Platform.Vehicles;

/// <summary>One wheel (or one road wheel of a track): where its hub sits at rest, how big it is, and what it does.</summary>
public sealed class VehicleWheel
{
    /// <summary>Hub position in the vehicle's local space with the suspension at rest.</summary>
    public Vector3 LocalPosition { get; init; }

    public float Radius { get; init; } = 0.5f;

    /// <summary>1 for a steered front wheel, −1 for a steered rear wheel (it turns the other way), 0 for a fixed one.</summary>
    public float Steering { get; init; }

    public bool Driven { get; init; } = true;

    /// <summary>Share of the full sideways grip, 0..1; the trailing axles of a long rigid rig slip so it can still turn.</summary>
    public float SideGrip { get; init; } = 1f;

    /// <summary>The visible wheel, spun and steered to match; optional.</summary>
    public Transform? Visual { get; init; }

    internal bool Grounded { get; set; }

    internal float Compression { get; set; }

    internal float SpinDegrees { get; set; }

    internal Vector3 ContactPoint { get; set; }

    internal Vector3 ContactNormal { get; set; }
}
