using System.Numerics;
using Sitework.Engine.Rendering;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// Where in a shadow map its casters were drawn: the rectangle their boxes cover across the sun's rays, in the map's
/// light space, and the texels under it. Plain arithmetic, no GPU.
/// </summary>
public struct ShadowReach
{
    private float _minX;
    private float _maxX;
    private float _minY;
    private float _maxY;

    /// <summary>No caster was added since the last <see cref="Clear"/>: the map shadows nothing.</summary>
    public bool IsEmpty { get; private set; }

    public static ShadowReach Empty => new() { IsEmpty = true };

    public void Clear() => this = Empty;

    /// <summary>Widens the rectangle by a caster's world box seen through the light's <paramref name="lightView"/>.</summary>
    public void Add(in Matrix4x4 lightView, BoundingBox box)
    {
        if (IsEmpty)
        {
            _minX = _minY = float.MaxValue;
            _maxX = _maxY = float.MinValue;
            IsEmpty = false;
        }

        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector3(
                (corner & 1) == 0 ? box.Min.X : box.Max.X,
                (corner & 2) == 0 ? box.Min.Y : box.Max.Y,
                (corner & 4) == 0 ? box.Min.Z : box.Max.Z);
            var light = Vector3.Transform(point, lightView);
            _minX = MathF.Min(_minX, light.X);
            _maxX = MathF.Max(_maxX, light.X);
            _minY = MathF.Min(_minY, light.Y);
            _maxY = MathF.Max(_maxY, light.Y);
        }
    }

    /// <summary>
    /// The texels the casters can have been drawn into, in a map of <paramref name="resolution"/> texels over the square
    /// of <paramref name="halfExtent"/> around the light view's axis, grown by <paramref name="margin"/> texels and kept
    /// within the map. Empty when nothing was added or it all lies outside.
    /// </summary>
    public readonly TexelRect Texels(float halfExtent, int resolution, int margin)
    {
        if (IsEmpty)
        {
            return TexelRect.Empty;
        }

        var perMetre = resolution / (2f * halfExtent);
        var rect = new TexelRect(
            TexelAt(MathF.Floor((_minX + halfExtent) * perMetre) - margin, resolution),
            TexelAt(MathF.Floor((_minY + halfExtent) * perMetre) - margin, resolution),
            TexelAt(MathF.Ceiling((_maxX + halfExtent) * perMetre) + margin, resolution),
            TexelAt(MathF.Ceiling((_maxY + halfExtent) * perMetre) + margin, resolution));
        return rect.IsEmpty ? TexelRect.Empty : rect;
    }

    // Clamped while still a float, so a caster far outside the map cannot overflow the int.
    private static int TexelAt(float texel, int resolution) => (int)Math.Clamp(texel, 0f, resolution);
}
