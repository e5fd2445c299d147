using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;

namespace Sitework.Game.Art;

/// <summary>
/// Soil that the bucket cycle shows and grows: a scoop in a bucket, a load in a truck bed, a pile on the ground. Each
/// mesh has its pivot at the base of the heap, so fitting it to a mark (the mark's position and local scale) grows it
/// from the floor up.
/// </summary>
public static class SoilModels
{
    /// <summary>A heaped scoop that fills a bucket <paramref name="width"/> wide.</summary>
    public static PartMesh BucketSoilMesh(float width)
    {
        var m = new PartMesh();
        var soil = Paint.Tiled(Color.White, 1f);
        m.Sphere(Matrix4x4.CreateScale(width * 0.46f, 0.36f, 0.42f), 1f, 10, 6, soil);
        m.Sphere(Matrix4x4.CreateScale(0.2f, 0.16f, 0.18f) * Matrix4x4.CreateTranslation(width * 0.2f, 0.22f, 0.05f), 1f, 8, 5, soil);
        return m;
    }

    /// <summary>A load filling a bed of <paramref name="size"/> (inner width, height of a full load, inner length).</summary>
    public static PartMesh BedLoadMesh(Vector3 size)
    {
        var m = new PartMesh();
        var soil = Paint.Tiled(Color.White, 1f);
        m.Box(new Vector3(0f, size.Y * 0.3f, 0f), new Vector3(size.X, size.Y * 0.6f, size.Z), soil);
        m.Sphere(Matrix4x4.CreateScale(size.X * 0.5f, size.Y * 0.55f, size.Z * 0.5f) * Matrix4x4.CreateTranslation(0f, size.Y * 0.45f, 0f), 1f, 12, 6, soil);
        m.Sphere(Matrix4x4.CreateScale(size.X * 0.3f, size.Y * 0.3f, size.Z * 0.22f) * Matrix4x4.CreateTranslation(size.X * 0.12f, size.Y * 0.75f, size.Z * 0.15f), 1f, 8, 5, soil);
        return m;
    }

    /// <summary>A ground pile about <paramref name="radius"/> across at full size.</summary>
    public static PartMesh PileMesh(float radius)
    {
        var m = new PartMesh();
        var soil = Paint.Tiled(Color.White, 1f);
        m.Sphere(Matrix4x4.CreateScale(radius, radius * 0.45f, radius * 0.85f), 1f, 14, 7, soil);
        m.Sphere(Matrix4x4.CreateScale(radius * 0.55f, radius * 0.4f, radius * 0.5f) * Matrix4x4.CreateTranslation(radius * 0.45f, 0f, radius * 0.4f), 1f, 10, 6, soil);
        return m;
    }

    /// <summary>An empty mark: where and how big a soil object is when fitted to it.</summary>
    public static Transform Mark(Scene scene, string name, Transform parent, Vector3 position, Vector3 scale)
    {
        var mark = ModelPieces.Empty(scene, name, parent, position).Transform;
        mark.LocalScale = scale;
        return mark;
    }
}
