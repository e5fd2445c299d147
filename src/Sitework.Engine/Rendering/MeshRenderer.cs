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
    /// A coarser mesh the shadow passes draw in place of <see cref="Mesh"/>, or null to cast with the shown mesh; a far
    /// form of <see cref="Distant"/> casts as itself. It must lie within <see cref="Mesh"/>'s box, which decides where the
    /// renderer casts.
    /// </summary>
    public Mesh? ShadowCaster { get; set; }

    /// <summary>
    /// Set on what never moves once built (the site's ground, roads and prop batches): the renderer may then keep its
    /// shadow from frame to frame instead of drawing it again. A static renderer that moves keeps a stale shadow.
    /// </summary>
    public bool Static { get; set; }

    /// <summary>A coarser mesh drawn in place of <see cref="Mesh"/> far from the eye, or null to draw it at every distance.</summary>
    public DistanceForm? Distant { get; set; }

    /// <summary>
    /// Distance from the eye to the nearest point of this renderer's box within which it is not drawn, in metres; 0
    /// draws it at every distance. Set on a renderer that stands in, far off, for the renderers merged into it
    /// (<see cref="MergedInto"/>), with the same <see cref="DistanceForm.Margin"/> each way.
    /// </summary>
    public float DrawnFrom { get; set; }

    /// <summary>
    /// A static renderer past <see cref="DrawnFrom"/> of its own that draws this one's farthest form together with its
    /// neighbours' in one draw: while it is drawn, this one is not. Null when nothing stands in for it.
    /// </summary>
    public MeshRenderer? MergedInto { get; set; }

    /// <summary>Which form the last <see cref="MeshSeenFrom"/> chose: 0 the near mesh, 1 <see cref="Distant"/>, 2 its farther form, and so on.</summary>
    public int DistanceLevel { get; private set; }

    /// <summary>
    /// The mesh to draw this frame for an eye at <paramref name="eye"/>, given the renderer's world box
    /// <paramref name="worldBounds"/>: <see cref="Mesh"/> near, the far forms of <see cref="Distant"/> each past its
    /// distance; null when it is not drawn from there (nearer than <see cref="DrawnFrom"/>, or drawn merged into
    /// <see cref="MergedInto"/>). Call once per drawn frame on the main thread; the choice it remembers keeps a box near
    /// a distance from flipping forms.
    /// </summary>
    public Mesh? MeshSeenFrom(Vector3 eye, in BoundingBox worldBounds)
    {
        var mesh = Mesh;
        var level = 0;
        var distance = Distant is null ? 0f : Vector3.Distance(eye, Vector3.Clamp(eye, worldBounds.Min, worldBounds.Max));
        for (var form = Distant; form is not null && form.ShowsFar(distance, DistanceLevel > level); form = form.Farther)
        {
            mesh = form.Far;
            level++;
        }

        DistanceLevel = level;
        if (DrawnFrom > 0f && !IsDrawnFrom(eye, worldBounds))
        {
            return null;
        }

        return MergedInto is { IsActive: true, Mesh: { } merged } standIn && standIn.IsDrawnFrom(eye, merged.Bounds.Transformed(standIn.Transform.LocalToWorld))
            ? null
            : mesh;
    }

    private bool _drawnFar;

    /// <summary>
    /// Whether a renderer with <see cref="DrawnFrom"/> is drawn from <paramref name="eye"/>: past the distance plus the
    /// margin it starts, within it less the margin it stops. Asked again with the same eye it answers the same, so a
    /// stand-in asked by each renderer merged into it and then for itself decides once per frame.
    /// </summary>
    private bool IsDrawnFrom(Vector3 eye, in BoundingBox worldBounds)
    {
        var distance = Vector3.Distance(eye, Vector3.Clamp(eye, worldBounds.Min, worldBounds.Max));
        _drawnFar = _drawnFar ? distance > DrawnFrom - DistanceForm.Margin : distance >= DrawnFrom + DistanceForm.Margin;
        return _drawnFar;
    }
}
