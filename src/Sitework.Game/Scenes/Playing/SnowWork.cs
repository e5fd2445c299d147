using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Physics;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;
using Sitework.Game.Art;
using Sitework.Game.Content;
using Sitework.Game.Excavation;
using Sitework.Game.Machines.Assembly;

namespace Sitework.Game.Scenes.Playing;

/// <summary>
/// The snow work of the gameplay scene: the snow level's blade with its growing pile and the lanes of snow it clears, and
/// the snow block that the loader of the pushing level carries on its bucket to the goal.
/// </summary>
public static class SnowWork
{
    /// <summary>Metres between the markers along a snow lane.</summary>
    public const float MarkerSpacing = 2f;

    /// <summary>The snow level's blade: its pile-growing digger with pieces and marks, its cutter, and the lanes of snow markers.</summary>
    public static void FitSnowBlade(Scene scene, BulldozerParts parts, GameObject manager, IReadOnlyList<SnowLane> lanes)
    {
        var blade = parts.Blade;
        var holder = scene.CreateObject("Blade Digger", blade);
        holder.Transform.Position = parts.BladeEdge.Position + (parts.Root.Forward * 0.6f) + new Vector3(0f, 0.3f, 0f);
        holder.Tag = settrigger.BucketTag;
        var trigger = holder.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(3.4f, 0.9f, 1.4f);
        trigger.IsTrigger = true;
        var digger = holder.AddComponent<Digger>();
        digger.Position = manager;
        digger.ForLoadersOnly = true;

        var snow = ArtMaterials.For(scene).Snow;
        var pieces = new GameObject?[Digger.PilePieces];
        for (int i = 0; i < pieces.Length; i++)
        {
            // Pieces 5 and 6 are the ridges at the blade's ends; the others heap up in front of it.
            var mesh = i < 5 ? SnowHeap(1f + (0.15f * i)) : SnowRidge();
            pieces[i] = ModelPieces.Piece(scene, $"Snow Pile {i}", blade, Vector3.Zero, mesh, snow);
            if (i >= 5)
            {
                // The ridges stand at the blade's two ends, where the snow spills past it.
                var side = parts.Root.Right * (i == 5 ? 1.9f : -1.9f);
                pieces[i]!.Transform.Position = parts.BladeEdge.Position + side + (parts.Root.Forward * 0.3f);
            }
        }

        digger.SnowMeshes = pieces;
        // The pile sits just ahead of the cutting edge and grows forward and up as snow gathers.
        var edge = parts.BladeEdge.Position;
        var ahead = parts.Root.Forward;
        var marks = new Transform?[Digger.GrowthSteps];
        for (int k = 0; k < marks.Length; k++)
        {
            float grow = 0.35f + (k * 0.03f);
            var mark = SoilModels.Mark(scene, $"SnowPosition{k}", blade, Vector3.Zero, new Vector3(MathF.Min(1.5f, 0.6f + (k * 0.04f)), grow, grow));
            mark.Position = edge + (ahead * (0.7f + (k * 0.03f)));
            mark.Rotation = parts.Root.Rotation;
            marks[k] = mark;
        }

        digger.SnowPosition = marks;
        WorkRigs.BladeCutter(scene, parts, manager);
        BuildSnowLanes(scene, lanes);
    }

    /// <summary>The snow markers along each lane: a left, a centre and a right clump every couple of metres, and loose lumps beside.</summary>
    private static void BuildSnowLanes(Scene scene, IReadOnlyList<SnowLane> snowLanes)
    {
        var snow = ArtMaterials.For(scene).Snow;
        var clump = SnowHeap(0.35f).Build("Snow Clump");
        var lanes = scene.CreateObject("Snow Lanes");
        int lump = 0;
        foreach (var lane in snowLanes)
        {
            var along = Vector3.Normalize(lane.To - lane.From);
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along));
            int count = (int)(Vector3.Distance(lane.From, lane.To) / MarkerSpacing);
            for (int i = 0; i <= count; i++)
            {
                var at = lane.From + (along * (i * MarkerSpacing));
                Clump(lanes, "Left", at + (side * 1.1f), clump, snow);
                Clump(lanes, "Center", at, clump, snow);
                Clump(lanes, "Right", at - (side * 1.1f), clump, snow);
                if (i % 3 == 1)
                {
                    var loose = Clump(lanes, $"Loose Snow {lump++}", at + (side * 3.2f), clump, snow);
                    loose.GetComponent<BoxCollider>()!.IsTrigger = true;
                    loose.AddComponent<DestroySnow>();
                }
            }
        }
    }

    private static GameObject Clump(GameObject parent, string name, Vector3 at, Mesh mesh, Material snow)
    {
        var obj = parent.Scene.CreateObject(name, parent.Transform);
        obj.Transform.Position = at + new Vector3(0f, WorkTerrains.SnowDepth, 0f);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = snow;
        // A clump's shadow falls on snow of its own colour and is barely seen, but each clump the blade takes would
        // clear the whole site shadow map of a shadow no longer there: every couple of metres of ploughing.
        renderer.CastShadows = false;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.6f, 0.5f, 0.6f);
        box.IsTrigger = true;
        return obj;
    }

    /// <summary>
    /// The snow block of the pushing level, lying free at <paramref name="at"/> until the loader's bucket meets its box;
    /// then it rides on the bucket until the loader backs away from it.
    /// </summary>
    public static GameObject BuildSnowBlock(Scene scene, AssembledMachine<WheelLoaderParts> loader, Vector3 at)
    {
        var snow = ArtMaterials.For(scene).Snow;
        var block = ModelPieces.Piece(scene, "Snow Block", null, at, new PartMesh().Box(new Vector3(0f, 0.7f, 0f), new Vector3(2.2f, 1.4f, 1.6f), Paint.Tiled(Color.White, 1f)), snow);
        var box = scene.CreateObject("SnowBox", block.Transform);
        var trigger = box.AddComponent<BoxCollider>();
        trigger.Center = new Vector3(0f, 0.7f, 0f);
        trigger.Size = new Vector3(2.4f, 1.4f, 1.8f);
        trigger.IsTrigger = true;
        var backmesh = ModelPieces.Piece(scene, "Snow Patch", null, at, new PartMesh().Box(new Vector3(0f, 0.03f, 0f), new Vector3(2.6f, 0.06f, 2f), Paint.Tiled(Color.White, 1f)), snow);
        backmesh.SetShown(false);
        var carried = block.AddComponent<parentTrigger>();
        carried.WheelLoader = loader.Root;
        carried.backmesh = backmesh;
        carried.nullparent = true;

        var digger = loader.Parts.DiggingEdge.GameObject.GetComponent<Digger>()!;
        digger.OBJ = block;
        var carrier = scene.CreateObject("Block Carrier", loader.Parts.LoaderBucket);
        carrier.Transform.Position = loader.Parts.DiggingEdge.Position + (loader.Root.Transform.Forward * 1.1f);
        digger.Parent = carrier;
        return block;
    }

    private static PartMesh SnowHeap(float radius)
    {
        var paint = Paint.Tiled(Color.White, 1f);
        return new PartMesh()
            .Sphere(Matrix4x4.CreateScale(radius * 1.5f, radius * 0.55f, radius), 1f, 10, 5, paint)
            .Sphere(Matrix4x4.CreateScale(radius * 0.7f, radius * 0.45f, radius * 0.6f) * Matrix4x4.CreateTranslation(radius * 0.5f, radius * 0.2f, 0f), 1f, 8, 4, paint);
    }

    private static PartMesh SnowRidge() =>
        new PartMesh().Sphere(Matrix4x4.CreateScale(0.35f, 0.3f, 1.1f), 1f, 8, 4, Paint.Tiled(Color.White, 1f));
}
