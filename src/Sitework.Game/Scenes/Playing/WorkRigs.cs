using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Physics;
using Sitework.Engine.Scenes;
using Sitework.Engine.Terrains;
using Sitework.Game.Art;
using Sitework.Game.Excavation;
using Sitework.Game.Machines;

namespace Sitework.Game.Scenes.Playing;

/// <summary>
/// Fits the machines of the gameplay scene for work: the bucket and blade diggers, and the truck's load space with its
/// soil (the operating rigs are the gameplay world's own).
/// </summary>
public static class WorkRigs
{
    /// <summary>The bucket can open far enough to reach the emptying angle.</summary>
    public const float BucketOpenLimit = 75f;

    /// <summary>The digger on the excavator's bucket teeth: a small trigger tagged "Bucket".</summary>
    public static Digger BucketDigger(ExcavatorParts parts, GameObject editor) =>
        AddDigger(parts.DiggingTip.GameObject, editor, new Vector3(0.9f, 0.35f, 0.5f), forLoaders: false);

    /// <summary>The bucket's heel, the lowest point of its shell, in the bucket's frame.</summary>
    public static readonly Vector3 BucketHeel = new(0f, -0.98f, 0.45f);

    /// <summary>
    /// Keeps the excavator's boom, arm and bucket out of the ground the rig on <paramref name="rig"/> works them over:
    /// the teeth, the heel and both pins stay above the site's ground and the level terrains, less the bite.
    /// </summary>
    public static ArmGroundStop GroundStop(Scene scene, ExcavatorParts parts, GameObject rig, Terrain[] grounds)
    {
        var heel = ModelPieces.Empty(scene, "BucketHeel", parts.Bucket, BucketHeel).Transform;
        return rig.AddComponent(new ArmGroundStop
        {
            Boom = rig.GetComponent<FreeLookCam>(),
            Arm = rig.GetComponent<FreeLookCam1>(),
            Probes = [parts.DiggingTip, heel, parts.Bucket, parts.Arm],
            Grounds = grounds,
        });
    }

    /// <summary>The digger on the loader's cutting edge.</summary>
    public static Digger LoaderDigger(WheelLoaderParts parts, GameObject editor, bool growsSnow)
    {
        // A ball on the edge reaching a little below the ground the wheels stand on, so the loader cuts its way down
        // through a mound to the site's ground. A ball has one lowest point, where a box's flat bottom would pick a corner.
        var holder = parts.DiggingEdge.GameObject;
        holder.Tag = Excavation.settrigger.BucketTag;
        var ball = holder.AddComponent<SphereCollider>();
        ball.Radius = 0.45f;
        ball.Center = new Vector3(0f, 0.15f, 0.1f);
        ball.IsTrigger = true;
        var digger = holder.AddComponent<Digger>();
        digger.Position = editor;
        digger.ForLoadersOnly = growsSnow;
        return digger;
    }

    /// <summary>
    /// The load space above the truck's bed, tagged "Truck": the excavator's bucket is over the truck while its teeth
    /// are inside. A trigger, so it never pushes the bucket or the arm.
    /// </summary>
    public static GameObject LoadSpace(Scene scene, DumpTruckParts parts)
    {
        var space = scene.CreateObject("TruckCol", parts.Root);
        space.Tag = Digger.TruckTag;
        space.Transform.LocalPosition = new Vector3(0f, DumpTruckModel.BedHinge.Y + 2.2f, DumpTruckModel.BedHinge.Z + (DumpTruckModel.BedInner.Z * 0.5f) + 0.2f);
        var box = space.AddComponent<BoxCollider>();
        box.Size = new Vector3(DumpTruckModel.BedInner.X + 0.6f, 3.6f, DumpTruckModel.BedInner.Z + 0.4f);
        box.IsTrigger = true;
        return space;
    }

    /// <summary>
    /// The snow cutter of the blade: a small body at the blade's edge, carried along by <see cref="FollowPoint"/>, whose
    /// digger raises the second-digger contact (its root is named as the loader's is, which is what the cut keys on).
    /// </summary>
    public static GameObject BladeCutter(Scene scene, BulldozerParts parts, GameObject editor)
    {
        var cutter = scene.CreateObject(Digger.WheelLoaderName);
        cutter.Transform.Position = parts.BladeEdge.Position;
        cutter.AddComponent<Rigidbody>().IsKinematic = true;
        cutter.AddComponent(new FollowPoint { Target = parts.BladeEdge });
        // Behind the blade's face, so that the blade's own digger meets the snow markers first, and a little below the
        // tracks: the blade shaves the snow down to the ground.
        var edge = scene.CreateObject("Blade Cut", cutter.Transform);
        edge.Transform.LocalPosition = new Vector3(0f, 0f, -0.4f);
        AddDigger(edge, editor, new Vector3(3.2f, 0.5f, 0.4f), forLoaders: false);
        return cutter;
    }

    private static Digger AddDigger(GameObject holder, GameObject editor, Vector3 size, bool forLoaders)
    {
        holder.Tag = Excavation.settrigger.BucketTag;
        var trigger = holder.AddComponent<BoxCollider>();
        trigger.Size = size;
        trigger.IsTrigger = true;
        var digger = holder.AddComponent<Digger>();
        digger.Position = editor;
        digger.ForLoadersOnly = forLoaders;
        return digger;
    }
}
