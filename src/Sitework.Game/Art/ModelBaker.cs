using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;

namespace Sitework.Game.Art;

/// <summary>
/// Turns a built model into a few static meshes (one per material) under a new object, then removes the model. Loads
/// carried on the transport truck are baked: they never move their parts and should cost a draw or three, not twenty.
/// </summary>
public static class ModelBaker
{
    /// <summary>
    /// Bakes everything under <paramref name="model"/> into children of a new object <paramref name="name"/> under
    /// <paramref name="parent"/>, keeping the model's pose relative to <paramref name="parent"/>. Track materials are
    /// replaced by <paramref name="trackMaterial"/> so the carried tracks share one.
    /// </summary>
    public static GameObject Bake(Scene scene, string name, Transform model, Transform parent, Material trackMaterial)
    {
        var baked = scene.CreateObject(name, parent);
        baked.Transform.Position = model.Position;
        baked.Transform.Rotation = model.Rotation;
        var toBaked = baked.Transform.WorldToLocal;
        var renderers = new List<MeshRenderer>();
        model.GameObject.GetComponentsInChildren(renderers, includeHidden: false);

        var groups = new Dictionary<Material, PartMesh>();
        var casters = new Dictionary<Material, PartMesh>();
        var order = new List<Material>();
        foreach (var renderer in renderers)
        {
            if (renderer.Mesh is not { } mesh || renderer.Material is not { } material)
            {
                continue;
            }

            var key = material.Texture == trackMaterial.Texture ? trackMaterial : material;
            if (!groups.TryGetValue(key, out var part))
            {
                part = new PartMesh();
                groups[key] = part;
                casters[key] = new PartMesh();
                order.Add(key);
            }

            var place = renderer.Transform.LocalToWorld * toBaked;
            part.Append(mesh, place, Paint.Tiled(Color.White, 1f));
            if (renderer.CastShadows)
            {
                casters[key].Append(renderer.ShadowCaster ?? mesh, place, Paint.Tiled(Color.White, 1f));
            }
        }

        var pieces = new List<MeshRenderer>();
        foreach (var material in order)
        {
            var caster = casters[material];
            var renderer = ModelPieces.Part(scene, material.Name, baked.Transform, Vector3.Zero, groups[material], material, castShadows: !caster.IsEmpty).GetComponent<MeshRenderer>()!;
            if (!caster.IsEmpty && caster.TriangleCount < groups[material].TriangleCount)
            {
                // The parts' coarse shadow forms, baked the same way.
                renderer.ShadowCaster = caster.BuildShared($"{material.Name} Caster");
            }

            pieces.Add(renderer);
        }

        // The biggest piece casts the others' shadows too where they lie inside its box: one shadow draw, not four.
        if (pieces.Count > 1)
        {
            SharedCaster.Fold(pieces.MaxBy(p => p.Mesh!.TriangleCount)!, pieces);
        }

        scene.Runtime.DestroyImmediate(model.GameObject);
        return baked;
    }
}
