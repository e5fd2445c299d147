using System.Numerics;
using Sitework.Engine.Rendering;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// Where in a shadow map its casters were drawn: the rectangle their boxes cover across the sun's rays, in the map's
/// light space. A surface outside it can only read "lit" from that map, so it need not read the map at all. Plain
/// arithmetic, no GPU.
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
    /// The rectangle grown by <paramref name="margin"/> (the texels a soft edge reads beside it), kept within the map's
    /// square of <paramref name="halfExtent"/> and swept along the light's depth from <paramref name="near"/> to
    /// <paramref name="far"/>, as planes. Null when nothing was drawn there.
    /// </summary>
    public readonly ViewFrustum? Volume(in Matrix4x4 lightView, float halfExtent, float near, float far, float margin)
    {
        if (IsEmpty)
        {
            return null;
        }

        var left = MathF.Max(_minX - margin, -halfExtent);
        var right = MathF.Min(_maxX + margin, halfExtent);
        var bottom = MathF.Max(_minY - margin, -halfExtent);
        var top = MathF.Min(_maxY + margin, halfExtent);
        if (left >= right || bottom >= top)
        {
            return null;
        }

        return new ViewFrustum(lightView * Projections.Orthographic(left, right, bottom, top, near, far));
    }
}
