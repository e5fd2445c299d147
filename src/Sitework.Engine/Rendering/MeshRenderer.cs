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
}
