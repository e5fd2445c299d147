using System.Numerics;

namespace Sitework.Game.Art;

public sealed partial class PartMesh
{
    /// <summary>An axis-aligned box centred on <paramref name="centre"/>.</summary>
    public PartMesh Box(Vector3 centre, Vector3 size, Paint paint) => Box(Matrix4x4.CreateTranslation(centre), size, paint);

    /// <summary>A box centred on the origin of <paramref name="place"/>; rotation and translation only.</summary>
    public PartMesh Box(Matrix4x4 place, Vector3 size, Paint paint) => Box(place, size, paint, BoxSides.All);

    /// <summary>Only the <paramref name="sides"/> of a box centred on <paramref name="centre"/>, each as the whole box draws it.</summary>
    public PartMesh Box(Vector3 centre, Vector3 size, Paint paint, BoxSides sides) => Box(Matrix4x4.CreateTranslation(centre), size, paint, sides);

    /// <summary>Only the <paramref name="sides"/> of a box centred on the origin of <paramref name="place"/>.</summary>
    public PartMesh Box(Matrix4x4 place, Vector3 size, Paint paint, BoxSides sides)
    {
        var h = size * 0.5f;
        Span<Vector3> c =
        [
            new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(-h.X, h.Y, -h.Z),
            new(-h.X, -h.Y, h.Z), new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z),
        ];
        for (int i = 0; i < c.Length; i++)
        {
            c[i] = Vector3.Transform(c[i], place);
        }

        QuadIf(sides, BoxSides.PositiveZ, c[4], c[5], c[6], c[7], paint);
        QuadIf(sides, BoxSides.NegativeZ, c[1], c[0], c[3], c[2], paint);
        QuadIf(sides, BoxSides.PositiveX, c[5], c[1], c[2], c[6], paint);
        QuadIf(sides, BoxSides.NegativeX, c[0], c[4], c[7], c[3], paint);
        QuadIf(sides, BoxSides.Top, c[7], c[6], c[2], c[3], paint);
        QuadIf(sides, BoxSides.Bottom, c[0], c[1], c[5], c[4], paint);
        return this;
    }

    /// <summary>A box pitched about X by <paramref name="pitchDegrees"/> (positive tips its front down).</summary>
    public PartMesh Box(Vector3 centre, Vector3 size, float pitchDegrees, Paint paint) =>
        Box(Matrix4x4.CreateRotationX(Deg(pitchDegrees)) * Matrix4x4.CreateTranslation(centre), size, paint);

    private void QuadIf(BoxSides sides, BoxSides side, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Paint paint)
    {
        if ((sides & side) != 0)
        {
            Quad(a, b, c, d, paint);
        }
    }
}
