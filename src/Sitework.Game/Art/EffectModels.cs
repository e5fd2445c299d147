using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;

namespace Sitework.Game.Art;

/// <summary>
/// The missions' effects: coin markers and their pickup burst, wreck fire and smoke, the explosion flash, the guide
/// arrow and the success confetti. Each effect has materials of its own (its component copies them again when it is
/// created, so pooled copies animate apart); the one-shot effects are built hidden and hide themselves when done.
/// </summary>
public static partial class EffectModels
{
    public static readonly Color Gold = Color.FromHex("#F2BE3A");
    public static readonly Color DeepGold = Color.FromHex("#B98219");
    public static readonly Color GoldGlow = Color.FromHex("#FFE28A");
    public static readonly Color FlameOrange = Color.FromHex("#FF7A1A");
    public static readonly Color FlameYellow = Color.FromHex("#FFD84A");
    public static readonly Color SmokeGrey = Color.FromHex("#2E2C2A");
    public static readonly Color ArrowGreen = Color.FromHex("#56E04A");

    /// <summary>Height of the coin's centre above the marker's base.</summary>
    public const float CoinHeight = 1.7f;

    public const float CoinRadius = 0.7f;

    /// <summary>
    /// A route marker: a spinning, bobbing gold coin over a soft glow ring. The game tags it and adds its trigger (see
    /// <see cref="CoinMarkerParts.TriggerSize"/>).
    /// </summary>
    public static CoinMarkerParts BuildCoinMarker(Scene scene, Transform? parent, Vector3 position)
    {
        var root = ModelPieces.Empty(scene, "Coin Marker", parent, position);
        var gold = GoldMaterial("Coin Gold");
        var coin = ModelPieces.Part(scene, "Coin", root.Transform, new Vector3(0f, CoinHeight, 0f), CoinMesh(CoinRadius, 0.14f), gold);
        var spin = coin.AddComponent<Hover>();
        spin.SpinDegreesPerSecond = 110f;
        spin.BobHeight = 0.14f;
        spin.Period = 2.2f;

        var halo = new PartMesh();
        SoftRing(halo, Vector3.Zero, Vector3.UnitX, Vector3.UnitY, CoinRadius * 0.95f, CoinRadius * 1.12f, CoinRadius * 1.7f, GoldGlow.WithAlpha(0.55f), 32, twoSided: true);
        ModelPieces.Part(scene, "Halo", coin.Transform, Vector3.Zero, halo, GlowMaterial("Coin Halo", GoldGlow), castShadows: false);

        var ring = new PartMesh();
        SoftRing(ring, Vector3.Zero, Vector3.UnitX, -Vector3.UnitZ, 0.55f, 1.0f, 1.6f, GoldGlow.WithAlpha(0.7f), 36, twoSided: false);
        var glow = ModelPieces.Part(scene, "Glow", root.Transform, new Vector3(0f, 0.06f, 0f), ring, GlowMaterial("Coin Glow", GoldGlow), castShadows: false);
        var pulse = glow.AddComponent<Hover>();
        pulse.PulseAmount = 0.15f;
        pulse.Period = 1.4f;

        return new CoinMarkerParts(root, coin.Transform, glow.Transform, new Vector3(0f, CoinHeight, 0f), new Vector3(2.4f, 3.4f, 2.4f));
    }

    /// <summary>
    /// The coin pickup burst: small coins and sparkles thrown out around a quick flash, 0.6 s, then hidden. Built hidden;
    /// showing it (again) plays it from the start.
    /// </summary>
    public static BurstEffect BuildCoinBurst(Scene scene, Transform? parent, Vector3 position)
    {
        var root = ModelPieces.Empty(scene, "Coin Burst", parent, position);
        var gold = GoldMaterial("Burst Gold");
        gold.Transparent = true;
        var sparkle = new Material("Burst Sparkle", GoldGlow) { Unlit = true, Transparent = true, Emission = GoldGlow.Scaled(0.6f) };
        var coinMesh = CoinMesh(0.14f, 0.03f).BuildShared("Burst Coin");
        var sparkleMesh = new PartMesh().Append(Octahedron(), Matrix4x4.CreateScale(0.09f, 0.16f, 0.09f), Paint.Plain(Color.White)).BuildShared("Sparkle");

        const int coins = 10;
        const int sparkles = 8;
        var pieces = new Transform[coins + sparkles];
        var velocities = new Vector3[coins + sparkles];
        for (int i = 0; i < pieces.Length; i++)
        {
            bool isCoin = i < coins;
            int k = isCoin ? i : i - coins;
            int n = isCoin ? coins : sparkles;
            float heading = (MathF.Tau * k / n) + (isCoin ? 0f : MathF.PI / n);
            float up = isCoin ? 2.6f + (1.2f * (k % 3)) : 1.2f + (0.8f * (k % 2));
            float out_ = isCoin ? 2.2f + (0.5f * (k % 2)) : 3.2f;
            var piece = ModelPieces.Piece(scene, isCoin ? "Coin" : "Sparkle", root.Transform, Vector3.Zero, isCoin ? coinMesh : sparkleMesh, isCoin ? gold : sparkle, castShadows: false);
            piece.Transform.LocalEulerAngles = new Vector3(0f, heading * (180f / MathF.PI), 0f);
            pieces[i] = piece.Transform;
            velocities[i] = new Vector3(MathF.Cos(heading) * out_, up, MathF.Sin(heading) * out_);
        }

        var flash = new PartMesh().Sphere(Matrix4x4.Identity, 0.55f, 12, 8, Paint.Plain(Color.White));
        ModelPieces.Part(scene, "Flash", root.Transform, Vector3.Zero, flash, GlowMaterial("Burst Flash", GoldGlow.WithAlpha(0.45f)), castShadows: false);

        root.SetShown(false);
        var burst = root.AddComponent<BurstEffect>();
        burst.Duration = BurstEffect.DefaultDuration;
        burst.StartScale = 0.6f;
        burst.EndScale = 1.35f;
        burst.FadeFrom = 0.35f;
        burst.Pieces = pieces;
        burst.Velocities = velocities;
        burst.Gravity = 7f;
        burst.PieceSpin = 540f;
        return burst;
    }

    private static Material GoldMaterial(string name) =>
        new(name, Gold) { Smoothness = 0.92f, Emission = new Color(0.32f, 0.22f, 0.04f) };

    private static Material GlowMaterial(string name, Color color) =>
        new(name, color) { Unlit = true, Transparent = true };

    /// <summary>A coin facing along Z: rim, a sunk field and a raised star on both faces.</summary>
    private static PartMesh CoinMesh(float radius, float thickness)
    {
        var m = new PartMesh();
        var rim = Paint.Plain(Color.White);
        var field = Paint.Plain(Color.FromHex("#D9A63A"));
        var star = Paint.Plain(Color.FromHex("#FFF1B8"));
        m.Cylinder(Matrix4x4.CreateRotationX(MathF.PI / 2f), radius, thickness, 28, rim);
        const int fieldSides = 24;
        Span<Vector3> disc = stackalloc Vector3[fieldSides];
        Span<Vector3> tri = stackalloc Vector3[3];
        Span<Vector3> core = stackalloc Vector3[5];
        foreach (float face in (ReadOnlySpan<float>)[1f, -1f])
        {
            float z = face * ((thickness * 0.5f) + 0.004f);
            for (int i = 0; i < fieldSides; i++)
            {
                float a = MathF.Tau * i / fieldSides;
                disc[i] = new Vector3(MathF.Cos(a) * radius * 0.8f, MathF.Sin(a) * radius * 0.8f, z);
            }

            m.Polygon(disc, new Vector3(0f, 0f, face), field);

            // A five-point star: a pentagon with a triangle on each side.
            float zs = face * ((thickness * 0.5f) + 0.01f);
            float outer = radius * 0.6f;
            float inner = outer * 0.4f;
            for (int i = 0; i < 5; i++)
            {
                float a = (MathF.PI / 2f) + (MathF.Tau * i / 5f);
                float b0 = a - (MathF.PI / 5f);
                float b1 = a + (MathF.PI / 5f);
                core[i] = new Vector3(MathF.Cos(b0) * inner, MathF.Sin(b0) * inner, zs);
                tri[0] = new Vector3(MathF.Cos(a) * outer, MathF.Sin(a) * outer, zs);
                tri[1] = core[i];
                tri[2] = new Vector3(MathF.Cos(b1) * inner, MathF.Sin(b1) * inner, zs);
                m.Polygon(tri, new Vector3(0f, 0f, face), star);
            }

            m.Polygon(core, new Vector3(0f, 0f, face), star);
        }

        return m;
    }

    /// <summary>
    /// A flat ring in the plane of <paramref name="u"/> and <paramref name="v"/> (facing u × v) that is clear at
    /// <paramref name="inner"/>, full at <paramref name="mid"/> and clear again at <paramref name="outer"/>.
    /// </summary>
    private static void SoftRing(PartMesh m, Vector3 centre, Vector3 u, Vector3 v, float inner, float mid, float outer, Color color, int segments, bool twoSided)
    {
        var normal = Vector3.Normalize(Vector3.Cross(u, v));
        var clear = color.WithAlpha(0f);
        foreach (float side in twoSided ? (ReadOnlySpan<float>)[1f, -1f] : (ReadOnlySpan<float>)[1f])
        {
            int start = m.VertexCount;
            for (int i = 0; i <= segments; i++)
            {
                float a = MathF.Tau * i / segments;
                var d = (u * MathF.Cos(a)) + (v * MathF.Sin(a));
                m.Vertex(centre + (d * inner), normal * side, Vector2.Zero, clear);
                m.Vertex(centre + (d * mid), normal * side, Vector2.Zero, color);
                m.Vertex(centre + (d * outer), normal * side, Vector2.Zero, clear);
            }

            for (int i = 0; i < segments; i++)
            {
                int a = start + (i * 3);
                int b = a + 3;
                for (int band = 0; band < 2; band++)
                {
                    // Counter-clockwise seen from the side the normal points to.
                    if (side > 0f)
                    {
                        m.Triangle(a + band, b + band + 1, b + band).Triangle(a + band, a + band + 1, b + band + 1);
                    }
                    else
                    {
                        m.Triangle(a + band, b + band, b + band + 1).Triangle(a + band, b + band + 1, a + band + 1);
                    }
                }
            }
        }
    }

    private static Mesh Octahedron()
    {
        var m = new PartMesh();
        Span<Vector3> ring = [Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitZ];
        var white = Paint.Plain(Color.White);
        foreach (var tip in (ReadOnlySpan<Vector3>)[Vector3.UnitY, -Vector3.UnitY])
        {
            for (int i = 0; i < 4; i++)
            {
                Span<Vector3> face = [tip, ring[i], ring[(i + 1) % 4]];
                m.Polygon(face, tip + ring[i] + ring[(i + 1) % 4], white);
            }
        }

        return m.BuildShared("Octahedron");
    }
}
