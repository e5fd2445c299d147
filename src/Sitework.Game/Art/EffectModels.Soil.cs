using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;

namespace Sitework.Game.Art;

public static partial class EffectModels
{
    public static readonly Color SoilBrown = Color.FromHex("#6B4A2E");

    /// <summary>
    /// Soil pouring out: clods that drop from a strip <paramref name="width"/> metres across at <paramref name="position"/>,
    /// spreading a little forward (+Z) and falling, with a puff of dust, over <paramref name="seconds"/>, then hidden.
    /// Built hidden; showing it (again) plays it from the start, so one pour is reused for every emptying.
    /// </summary>
    public static BurstEffect BuildSoilPour(Scene scene, Transform? parent, Vector3 position, float width, float seconds)
    {
        var root = ModelPieces.Empty(scene, "Soil Pour", parent, position);
        var soil = new Material("Pouring Soil", SoilBrown) { Transparent = true, Smoothness = 0.05f };
        var clod = new PartMesh().Append(Octahedron(), Matrix4x4.CreateScale(0.4f, 0.32f, 0.36f), Paint.Plain(Color.White)).BuildShared("Soil Clod");

        const int clods = 14;
        var pieces = new Transform[clods];
        var velocities = new Vector3[clods];
        for (int i = 0; i < clods; i++)
        {
            // Spread along the strip, each a little later forward and down than its neighbour, so they fall as a stream.
            float across = ((i % 7) / 6f - 0.5f) * width;
            var piece = ModelPieces.Piece(scene, "Clod", root.Transform, new Vector3(across, 0f, 0f), clod, soil, castShadows: false);
            pieces[i] = piece.Transform;
            velocities[i] = new Vector3(across * 0.3f, -0.5f - (0.45f * (i / 7)) - (0.1f * (i % 3)), 0.6f + (0.25f * (i % 4)));
        }

        var dust = new PartMesh().Sphere(Matrix4x4.CreateScale(1f, 0.5f, 1f), 0.6f * width, 10, 6, Paint.Plain(Color.White));
        ModelPieces.Part(scene, "Dust", root.Transform, new Vector3(0f, -0.4f, 0.4f), dust, new Material("Soil Dust", Color.FromHex("#A88A66").WithAlpha(0.35f)) { Transparent = true }, castShadows: false);

        root.SetShown(false);
        var burst = root.AddComponent<BurstEffect>();
        burst.Duration = seconds;
        burst.StartScale = 0.8f;
        burst.EndScale = 1.2f;
        burst.FadeFrom = 0.6f;
        burst.Pieces = pieces;
        burst.Velocities = velocities;
        burst.Gravity = 9f;
        burst.PieceSpin = 200f;
        return burst;
    }
}
