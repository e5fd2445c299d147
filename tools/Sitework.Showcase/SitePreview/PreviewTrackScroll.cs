using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;

namespace Sitework.Showcase.SitePreview;

/// <summary>Scrolls the main texture of its renderer's material, the way a machine's tracks move.</summary>
public sealed class PreviewTrackScroll : Component
{
    public Vector2 Speed { get; set; } = new(0.25f, 0f);

    private MeshRenderer? _renderer;

    protected override void OnCreate() => _renderer = GetComponent<MeshRenderer>();

    protected override void OnFrame()
    {
        if (_renderer?.Material is { } material)
        {
            material.SetTextureOffset(Material.MainTexture, Speed * (float)Runtime.Time.Time);
        }
    }
}
