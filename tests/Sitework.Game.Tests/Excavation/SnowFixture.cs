/*
 * Builds a small headless scene for tests of Digger and parentTrigger, with loader, bucket, pile
 * pieces, marks and snow block linked in the constructor. A test moves the bucket with BucketTo,
 * puts static boxes in its way with Marker, and asks MarkOf where a pile piece ended up. Bucket
 * and Carrier are children of the loader, so placing the loader places them too. The constructor
 * asks the host for no frame, so links can still be changed before the first one.
 */
using System.Numerics;
using Sitework.Engine;
using Sitework.Engine.Core;
using Sitework.Engine.Hosting;
using Sitework.Engine.Physics;
using Sitework.Game.Excavation;

namespace Sitework.Game.Tests.Excavation;

/// <summary>
/// A kinematic "Wheel Loader" with a bucket trigger carrying a <see cref="Digger"/>, seven pile pieces, 23 marks each at
/// its own place, and a snow block with its <see cref="parentTrigger"/> lying free. One physics step per frame.
/// </summary>
internal sealed class SnowFixture
{
    public SnowFixture(bool forLoadersOnly = true, string loaderName = Digger.WheelLoaderName)
    {
        Host = new HeadlessHost(frameStep: 0.02f);
        var scene = Runtime.Scenes.Active;
        Loader = scene.CreateObject(loaderName);
        Loader.Transform.Position = new Vector3(0f, 1f, 0f);
        // Kinematic, so gravity and contacts do not move the loader away from where BucketTo puts
        // it.
        Loader.AddComponent<Rigidbody>().IsKinematic = true;
        Carrier = scene.CreateObject("Carrier", Loader.Transform);
        Carrier.Transform.LocalPosition = new Vector3(0f, 0.5f, 2f);

        var bucket = scene.CreateObject("Bucket", Loader.Transform);
        bucket.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        var trigger = bucket.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(2f, 1f, 1f);
        trigger.IsTrigger = true;
        Digger = bucket.AddComponent<Digger>();
        Digger.ForLoadersOnly = forLoadersOnly;
        Digger.Parent = Carrier;
        for (int i = 0; i < 7; i++)
        {
            var piece = scene.CreateObject($"SnowMesh{i}");
            // The heights run from 1 to 7, so the pieces can be told apart until they take a
            // mark's scale.
            piece.Transform.LocalScale = new Vector3(1f, 1f + i, 1f);
            Pieces.Add(piece);
        }

        Digger.SnowMeshes = Pieces.ToArray();
        var marks = new Transform?[23];
        for (int i = 0; i < marks.Length; i++)
        {
            var mark = scene.CreateObject($"SnowPosition{i}");
            // Position, yaw and scale all vary with the index: mark 22 stands at x = 122, turned
            // 2.2 radians, at scale 1.22. A piece that copied only part of a mark is therefore not
            // taken for one that fits it.
            mark.Transform.Position = new Vector3(100f + i, 0f, 0f);
            mark.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.1f, 0f, 0f);
            mark.Transform.LocalScale = new Vector3(1f + (i * 0.01f));
            marks[i] = mark.Transform;
        }

        Digger.SnowPosition = marks;

        Block = scene.CreateObject("Snow Block");
        // Far from the bucket's start at (0, 1, 2), so the two are apart until a test brings them
        // together.
        Block.Transform.Position = new Vector3(50f, 1f, 50f);
        BlockTrigger = Block.AddComponent<parentTrigger>();
        BlockTrigger.nullparent = true;
        BlockTrigger.WheelLoader = Loader;
        BackMesh = scene.CreateObject("backmesh");
        BackMesh.SetShown(false);
        BlockTrigger.backmesh = BackMesh;
        Digger.OBJ = Block;
    }

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public GameObject Loader { get; }

    public GameObject Carrier { get; }

    public Digger Digger { get; }

    public List<GameObject> Pieces { get; } = [];

    public GameObject Block { get; }

    public parentTrigger BlockTrigger { get; }

    public GameObject BackMesh { get; }

    /// <summary>A static box named <paramref name="name"/> at a world point.</summary>
    public GameObject Marker(string name, Vector3 position, string tag = "Untagged")
    {
        var marker = Runtime.Scenes.Active.CreateObject(name);
        marker.Tag = tag;
        marker.Transform.Position = position;
        marker.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        return marker;
    }

    /// <summary>Moves the loader so that its bucket sits at a world point, and runs a frame.</summary>
    public void BucketTo(Vector3 point)
    {
        // Takes off the bucket's local offset set in the constructor; the two must change
        // together. This holds while the loader is neither turned nor scaled.
        Loader.Transform.Position = point - new Vector3(0f, 0f, 2f);
        Host.RunFrames(1);
    }

    /// <summary>Which mark a piece sits on (position, rotation and scale), or −1.</summary>
    public int MarkOf(GameObject piece)
    {
        for (int i = 0; i < Digger.SnowPosition.Length; i++)
        {
            var mark = Digger.SnowPosition[i]!;
            // Marks stand one unit apart, so the tolerance cannot match two. The dot product is
            // taken without its sign because q and −q are the same rotation. Scale is compared
            // exactly.
            if (Vector3.Distance(piece.Transform.Position, mark.Position) < 1e-4f
                && MathF.Abs(Quaternion.Dot(piece.Transform.Rotation, mark.Rotation)) > 0.9999f
                && piece.Transform.LocalScale == mark.LocalScale)
            {
                return i;
            }
        }

        return -1;
    }
}
