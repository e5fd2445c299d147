/*
 * Builds two wreck effects, a lasting fire and a short blast, and returns each as the component
 * that runs it. Both methods make an empty root, scale it, hang meshes and pieces under it, hide
 * it, and only then add the component and hand over the transforms it needs. The colours and the
 * SoftRing, GlowMaterial and Octahedron helpers are shared with the class's other effects, so a
 * change to those shows here too.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;

namespace Sitework.Game.Art;

public static partial class EffectModels
{
    /// <summary>
    /// Fire with a smoke column for a wreck, about a metre across at <paramref name="size"/> 1 (scale it up for a
    /// machine). Built hidden; it burns for as long as it is shown.
    /// </summary>
    public static WreckFire BuildFire(Scene scene, Transform? parent, Vector3 position, float size)
    {
        var root = ModelPieces.Empty(scene, "Fire", parent, position);
        // Scaling the root scales the children's offsets as well as their meshes, so all numbers
        // below are for size 1; position itself is not scaled.
        root.Transform.LocalScale = new Vector3(size);
        var outer = new Material("Flame", FlameOrange.WithAlpha(0.85f)) { Unlit = true, Transparent = true, Emission = FlameOrange.Scaled(0.5f) };
        var inner = new Material("Flame Core", FlameYellow.WithAlpha(0.9f)) { Unlit = true, Transparent = true, Emission = FlameYellow.Scaled(0.6f) };
        var flameMesh = new PartMesh().Cone(Vector3.Zero, 1f, 0f, 1f, 9, Paint.Plain(Color.White)).BuildShared("Flame");

        // Flames as (x, z, radius, height, core): a tall one in the middle, shorter ones around it.
        ReadOnlySpan<(float X, float Z, float R, float H, bool Core)> layout =
        [
            (0f, 0f, 0.32f, 1.25f, false), (0.3f, 0.15f, 0.22f, 0.8f, false), (-0.28f, 0.12f, 0.24f, 0.9f, false),
            (0.08f, -0.3f, 0.22f, 0.75f, false), (-0.12f, 0.32f, 0.18f, 0.65f, false),
            (0f, 0f, 0.18f, 0.85f, true), (0.22f, 0.1f, 0.12f, 0.5f, true), (-0.2f, 0.05f, 0.13f, 0.55f, true),
        ];
        // Sized from the layout, so a flame can be added there without touching the loop or the
        // component.
        var flames = new Transform[layout.Length];
        for (int i = 0; i < layout.Length; i++)
        {
            var (x, z, r, h, core) = layout[i];
            var flame = ModelPieces.Piece(scene, core ? "Flame Core" : "Flame", root.Transform, new Vector3(x, 0.02f, z), flameMesh, core ? inner : outer, castShadows: false);
            // The shared cone has radius 1 and height 1, so this scale is directly the flame's
            // radius and height, for example 0.32 and 1.25 for the tallest.
            flame.Transform.LocalScale = new Vector3(r, h, r);
            // Each flame is turned 37° further than the one before, from 0° to 259°, so copies of
            // one nine-sided mesh don't show the same facets.
            flame.Transform.LocalEulerAngles = new Vector3(0f, i * 37f, 0f);
            flames[i] = flame.Transform;
        }

        var embers = new PartMesh();
        // With inner radius 0 the ring closes into a disc: clear at the centre, full at 0.35,
        // clear at 0.75. X × -Z is +Y, so its single side faces up.
        SoftRing(embers, Vector3.Zero, Vector3.UnitX, -Vector3.UnitZ, 0f, 0.35f, 0.75f, FlameOrange.WithAlpha(0.9f), 20, twoSided: false);
        ModelPieces.Part(scene, "Embers", root.Transform, new Vector3(0f, 0.015f, 0f), embers, GlowMaterial("Embers", FlameOrange), castShadows: false);

        const int puffs = 7;
        var smokeMesh = new PartMesh().Sphere(Matrix4x4.Identity, 0.35f, 9, 6, Paint.Plain(Color.White)).BuildShared("Smoke Puff");
        var smoke = new Transform[puffs];
        for (int i = 0; i < puffs; i++)
        {
            var shade = SmokeGrey.Scaled(0.8f + (0.08f * (i % 4)));
            // One material per puff, since the shade differs: the factors run 0.8, 0.88, 0.96,
            // 1.04 and then repeat.
            var material = new Material($"Smoke {i}", shade.WithAlpha(1f)) { Transparent = true, Smoothness = 0f };
            // Every puff starts at the same point above the flames; no spread or rise is set here.
            smoke[i] = ModelPieces.Piece(scene, "Smoke", root.Transform, new Vector3(0f, 0.8f, 0f), smokeMesh, material, castShadows: false).Transform;
        }

        root.SetShown(false);
        var fire = root.AddComponent<WreckFire>();
        fire.Flames = flames;
        fire.Smoke = smoke;
        return fire;
    }

    /// <summary>
    /// The crash flash: a white-hot core inside a lumpy orange fireball that swells to about <paramref name="size"/> ×
    /// 5 m across over a flash on the ground and fades while embers fly out, 0.9 s, then hidden. Built hidden; showing it plays it.
    /// </summary>
    public static BurstEffect BuildExplosion(Scene scene, Transform? parent, Vector3 position, float size)
    {
        var root = ModelPieces.Empty(scene, "Explosion", parent, position);
        root.Transform.LocalScale = new Vector3(size);
        var coreMaterial = new Material("Blast Core", Color.FromHex("#FFF4C8").WithAlpha(0.95f)) { Unlit = true, Transparent = true, Emission = new Color(1f, 0.9f, 0.6f) };
        var shellMaterial = new Material("Blast Fireball", FlameOrange.WithAlpha(0.6f)) { Unlit = true, Transparent = true, Emission = FlameOrange.Scaled(0.5f) };
        var emberMaterial = new Material("Blast Embers", FlameYellow) { Unlit = true, Transparent = true, Emission = FlameOrange.Scaled(0.8f) };
        ModelPieces.Part(scene, "Core", root.Transform, new Vector3(0f, 0.9f, 0f), new PartMesh().Sphere(Matrix4x4.Identity, 0.9f, 14, 9, Paint.Plain(Color.White)), coreMaterial, castShadows: false);

        // A lumpy fireball: one big ball with smaller ones pushed out of it, so it never reads as a perfect dome.
        var ball = new PartMesh().Sphere(Matrix4x4.CreateScale(1f, 0.85f, 1f), 1.5f, 16, 10, Paint.Plain(Color.White));
        ReadOnlySpan<(float X, float Y, float Z, float R)> lumps = [(1.1f, 0.5f, 0.3f, 0.9f), (-0.9f, 0.7f, -0.5f, 1f), (0.2f, 1.2f, -0.9f, 0.8f), (-0.4f, 0.3f, 1.1f, 0.85f)];
        foreach (var (x, y, z, r) in lumps)
        {
            // Appended to the same mesh, so the lumps share the ball's material and draw as one
            // part. In X they reach from -1.9 to 2.0, which is 3.9 across, or about 4.7 at the
            // EndScale of 1.2.
            ball.Sphere(Matrix4x4.CreateTranslation(x, y, z), r, 12, 8, Paint.Plain(Color.White));
        }

        ModelPieces.Part(scene, "Fireball", root.Transform, new Vector3(0f, 0.8f, 0f), ball, shellMaterial, castShadows: false);
        var flash = new PartMesh();
        SoftRing(flash, Vector3.Zero, Vector3.UnitX, -Vector3.UnitZ, 0.4f, 1.8f, 3.6f, FlameYellow.WithAlpha(0.8f), 28, twoSided: false);
        // Lifted 5 cm so the flat ring doesn't lie in the same plane as ground at the root's
        // height.
        ModelPieces.Part(scene, "Ground Flash", root.Transform, new Vector3(0f, 0.05f, 0f), flash, GlowMaterial("Blast Ground Flash", FlameYellow), castShadows: false);

        const int embers = 8;
        var emberMesh = new PartMesh().Append(Octahedron(), Matrix4x4.CreateScale(0.12f, 0.12f, 0.2f), Paint.Plain(Color.White)).BuildShared("Ember");
        var pieces = new Transform[embers];
        var velocities = new Vector3[embers];
        for (int i = 0; i < embers; i++)
        {
            // Eight even steps of 45°, offset by 0.3 of a step: 13.5°, 58.5° and so on, so no
            // ember flies straight along an axis.
            float heading = MathF.Tau * (i + 0.3f) / embers;
            pieces[i] = ModelPieces.Piece(scene, "Ember", root.Transform, new Vector3(0f, 0.9f, 0f), emberMesh, emberMaterial, castShadows: false).Transform;
            // Outward speed cycles through 6.5, 7.5 and 8.5 and upward speed alternates 5 and 7,
            // which breaks up the ring. Ember 4, for example, gets 7.5 out and 5 up.
            velocities[i] = new Vector3(MathF.Cos(heading) * (6.5f + (i % 3)), 5f + (2f * (i % 2)), MathF.Sin(heading) * (6.5f + (i % 3)));
        }

        root.SetShown(false);
        var burst = root.AddComponent<BurstEffect>();
        burst.Duration = 0.9f;
        burst.StartScale = 0.2f;
        burst.EndScale = 1.2f;
        burst.FadeFrom = 0.15f;
        burst.Pieces = pieces;
        // Pieces and Velocities are matched by index, so both arrays must keep the same length and
        // order.
        burst.Velocities = velocities;
        burst.Gravity = 9f;
        burst.PieceSpin = 400f;
        return burst;
    }
}
