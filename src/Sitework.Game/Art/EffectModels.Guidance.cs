using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;

namespace Sitework.Game.Art;

public static partial class EffectModels
{
    private static readonly Color[] ConfettiColors =
    [
        SitePalette.HazardYellow, Color.FromHex("#E8452C"), Color.FromHex("#2F8FE0"),
        Color.FromHex("#3CC25A"), Color.FromHex("#E85AB8"), Color.FromHex("#F4F1EA"),
    ];

    /// <summary>
    /// The guide arrow: a double chevron pointing along +Z that bobs over the machine. The root is what the game turns
    /// towards the next marker; the bob is on its child "Chevron", so turning the root never fights it.
    /// </summary>
    public static GameObject BuildGuideArrow(Scene scene, Transform? parent, Vector3 localPosition)
    {
        var root = ModelPieces.Empty(scene, "Arrow", parent, localPosition);
        var m = new PartMesh();
        var top = Paint.Plain(Color.White);
        var side = Paint.Plain(Color.White.Scaled(0.62f));
        Chevron(m, 0.8f, 1.0f, top, side);
        Chevron(m, -0.45f, 0.72f, top, side);
        var material = new Material("Guide Arrow", ArrowGreen) { Smoothness = 0.6f, Emission = ArrowGreen.Scaled(0.45f) };
        var chevron = ModelPieces.Part(scene, "Chevron", root.Transform, Vector3.Zero, m, material, castShadows: false);
        var hover = chevron.AddComponent<Hover>();
        hover.BobHeight = 0.22f;
        hover.Period = 1.6f;
        hover.PulseAmount = 0.06f;
        return root;
    }

    /// <summary>
    /// Success confetti thrown up from <paramref name="position"/>: <paramref name="pieces"/> paper flakes in six colours
    /// that flutter down and fade, 3.5 s, then hidden. Built hidden; showing it throws them.
    /// </summary>
    public static Confetti BuildConfetti(Scene scene, Transform? parent, Vector3 position, int pieces = 60)
    {
        if (pieces <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(pieces), pieces, "Confetti needs at least one piece.");
        }

        var root = ModelPieces.Empty(scene, "Confetti", parent, position);
        var material = new Material("Confetti", Color.White) { Transparent = true, Smoothness = 0.3f, Emission = new Color(0.18f, 0.18f, 0.18f) };
        var meshes = new Mesh[ConfettiColors.Length];
        for (int i = 0; i < meshes.Length; i++)
        {
            meshes[i] = new PartMesh().Box(Vector3.Zero, new Vector3(0.16f, 0.012f, 0.24f), Paint.Plain(ConfettiColors[i])).BuildShared("Confetti Flake");
        }

        var flakes = new Transform[pieces];
        for (int i = 0; i < pieces; i++)
        {
            flakes[i] = ModelPieces.Piece(scene, "Flake", root.Transform, Vector3.Zero, meshes[i % meshes.Length], material, castShadows: false).Transform;
        }

        root.SetShown(false);
        var confetti = root.AddComponent<Confetti>();
        confetti.Pieces = flakes;
        return confetti;
    }

    /// <summary>One chevron with its tip at <paramref name="tipZ"/>, <paramref name="scale"/> of the full 2.4 m width.</summary>
    private static void Chevron(PartMesh m, float tipZ, float scale, Paint top, Paint side)
    {
        // Each arm is a convex quad in the ground plane, extruded upwards; the two meet on the centre line.
        float w = 1.2f * scale;
        float depth = 0.95f * scale;
        float thick = 0.5f * scale;
        const float height = 0.3f;
        foreach (float s in (ReadOnlySpan<float>)[1f, -1f])
        {
            Span<Vector2> arm =
            [
                new(0f, tipZ), new(0f, tipZ - thick), new(s * w, tipZ - depth - thick), new(s * w, tipZ - depth),
            ];
            ExtrudeUp(m, arm, -height * 0.5f, height * 0.5f, top, side);
        }
    }

    /// <summary>A convex outline in the ground plane (x, z) made into a slab from <paramref name="y0"/> to <paramref name="y1"/>.</summary>
    private static void ExtrudeUp(PartMesh m, ReadOnlySpan<Vector2> outlineXz, float y0, float y1, Paint top, Paint side)
    {
        int n = outlineXz.Length;
        Span<Vector3> face = stackalloc Vector3[n];
        var centre = Vector2.Zero;
        for (int i = 0; i < n; i++)
        {
            centre += outlineXz[i];
            face[i] = new Vector3(outlineXz[i].X, y1, outlineXz[i].Y);
        }

        centre /= n;
        m.Polygon(face, Vector3.UnitY, top);
        for (int i = 0; i < n; i++)
        {
            face[i].Y = y0;
        }

        m.Polygon(face, -Vector3.UnitY, side);
        for (int i = 0; i < n; i++)
        {
            var a = outlineXz[i];
            var b = outlineXz[(i + 1) % n];
            var mid = (a + b) * 0.5f;
            var outward = new Vector3(mid.X - centre.X, 0f, mid.Y - centre.Y);
            m.OrientedQuad(new Vector3(a.X, y0, a.Y), new Vector3(b.X, y0, b.Y), new Vector3(b.X, y1, b.Y), new Vector3(a.X, y1, a.Y), outward, side);
        }
    }
}
