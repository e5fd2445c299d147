using System.Numerics;
using Sitework.Engine.Core;

namespace Sitework.Engine.Rendering;

/// <summary>Draws <see cref="Mesh"/> with <see cref="Material"/> at its object's world transform while active.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    public bool CastShadows { get; set; } = true;

    public bool ReceiveShadows { get; set; } = true;

    /// <summary>
    /// Set on what never moves once built (the site's ground, roads and prop batches): the renderer may then keep its
    /// shadow from frame to frame instead of drawing it again. A static renderer that moves keeps a stale shadow.
    /// </summary>
    public bool Static { get; set; }

    /// <summary>A coarser mesh drawn in place of <see cref="Mesh"/> far from the eye, or null to draw it at every distance.</summary>
    public DistanceForm? Distant { get; set; }

    /// <summary>Whether the last <see cref="MeshSeenFrom"/> chose the far mesh.</summary>
    public bool ShowsDistant { get; private set; }

    /// <summary>
    /// The mesh to draw this frame for an eye at <paramref name="eye"/>, given the renderer's world box
    /// <paramref name="worldBounds"/>: <see cref="Mesh"/> near, <see cref="DistanceForm.Far"/> far. Call once per drawn
    /// frame on the main thread; the choice it remembers keeps a box near the distance from flipping forms.
    /// </summary>
    public Mesh? MeshSeenFrom(Vector3 eye, in BoundingBox worldBounds)
    {
        if (Distant is not { } distant)
        {
            return Mesh;
        }

        var nearest = Vector3.Clamp(eye, worldBounds.Min, worldBounds.Max);
        ShowsDistant = distant.ShowsFar(Vector3.Distance(eye, nearest), ShowsDistant);
        return ShowsDistant ? distant.Far : Mesh;
    }
}
