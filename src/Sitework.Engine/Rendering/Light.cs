using Sitework.Engine.Core;

namespace Sitework.Engine.Rendering;

/// <summary>The sun: a directional light shining along its object's forward. The renderer uses the first active one.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);

    public float Intensity { get; set; } = 1f;

    public bool CastShadows { get; set; } = true;

    protected internal override void OnEnabled() => Runtime.Rendering.Add(this);

    protected internal override void OnDisabled() => Runtime.Rendering.Remove(this);
}
