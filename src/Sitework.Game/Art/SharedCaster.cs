using System.Numerics;
using Sitework.Engine.Rendering;

namespace Sitework.Game.Art;

/// <summary>
/// Lets a body cast, in its own shadow draw, the shadows of the small rigid parts fixed to it (glass, lamps, beacons,
/// chrome): the shadow passes then draw one mesh instead of one per part, and the shadow is the same triangles. A
/// part folds in only where it lies inside the body's box, which decides where the body casts; the others keep casting
/// on their own.
/// </summary>
public static class SharedCaster
{
    /// <summary>How far a part may stand out of the body's box and still fold in, in metres (a rounding).</summary>
    private const float BoxSlack = 1e-3f;

    /// <summary>Folds the casting <paramref name="parts"/> that fit into <paramref name="body"/>'s caster; returns how many did.</summary>
    public static int Fold(MeshRenderer body, IEnumerable<MeshRenderer> parts)
    {
        if (!body.CastShadows || body.Mesh is null)
        {
            return 0;
        }

        var box = body.Mesh.Bounds;
        var toBody = body.Transform.WorldToLocal;
        var plain = Paint.Tiled(Color.White, 1f);
        var caster = new PartMesh().Append(body.ShadowCaster ?? body.Mesh, Matrix4x4.Identity, plain);
        int folded = 0;
        foreach (var part in parts)
        {
            var place = part.Transform.LocalToWorld * toBody;
            if (part == body || !part.CastShadows || part.Mesh is not { } mesh || !Inside(mesh.Bounds.Transformed(place), box))
            {
                continue;
            }

            caster.Append(part.ShadowCaster ?? mesh, place, plain);
            part.CastShadows = false;
            folded++;
        }

        if (folded > 0)
        {
            body.ShadowCaster = caster.BuildShared($"{body.GameObject.Name} Caster");
        }

        return folded;
    }

    private static bool Inside(BoundingBox inner, BoundingBox outer) =>
        Vector3.Max(inner.Max - outer.Max, outer.Min - inner.Min) is var over && over.X <= BoxSlack && over.Y <= BoxSlack && over.Z <= BoxSlack;
}
