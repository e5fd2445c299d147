using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Physics;

namespace Sitework.Engine.Terrains;

/// <summary>
/// Makes a terrain solid: bodies rest and drive on it, ray casts hit it (with the x, z fraction across it as texture
/// coordinate). Uses <see cref="Data"/>, or the data of the <see cref="Terrain"/> on the same object. When heights change
/// the bodies over the changed cells wake and settle onto the new ground. It is never a trigger.
/// </summary>
public sealed class TerrainCollider : Collider
{
    [NotCopied]
    private readonly Action<CellRect> _onHeightsChanged;
    private TerrainData? _data;
    [NotCopied]
    private TerrainData? _attached;
    [NotCopied]
    private HeightFieldProxy? _proxy;
    [NotCopied]
    private BodyLink? _anchor;
    [NotCopied]
    private int _seenVersion;

    public TerrainCollider() => _onHeightsChanged = OnHeightsChanged;

    /// <summary>The height field; null means the data of the <see cref="Terrain"/> on this object.</summary>
    public TerrainData? Data
    {
        get => _data;
        set
        {
            _data = value;
            ShapeChanged();
        }
    }

    internal override bool CanBeTrigger => false;

    internal override bool HasVolume => false;

    internal override bool OwnsProxy => true;

    internal override void BuildShapes(in Matrix4x4 relative, List<Jitter2.Collision.Shapes.RigidBodyShape> into)
    {
    }

    internal override void AttachProxy(PhysicsWorld world)
    {
        var data = _data ?? GetComponent<Terrain>()?.Data;
        if (data is null)
        {
            Runtime.Log.Warning($"TerrainCollider on '{Name}' has no terrain data: set its Data or add a Terrain with data; it stays inactive.");
            return;
        }

        _anchor = world.AddAnchorLink(GameObject);
        _anchor.Colliders.Add(this);
        Link = _anchor;
        _proxy = new HeightFieldProxy(world.JitterWorld, this, _anchor, data, Transform.Position);
        _seenVersion = Transform.Version;
        world.AddProxy(_proxy);
        _attached = data;
        data.HeightsChanged += _onHeightsChanged;
    }

    internal override void DetachProxy(PhysicsWorld world)
    {
        if (_proxy is null || _anchor is null)
        {
            return;
        }

        _attached!.HeightsChanged -= _onHeightsChanged;
        world.RemoveProxy(_proxy);
        world.RemoveAnchorLink(_anchor);
        _anchor.Colliders.Clear();
        Link = null;
        _proxy = null;
        _anchor = null;
        _attached = null;
    }

    internal override void SynchronizeAnchor(BodyLink link)
    {
        if (_proxy is null || Transform.Version == _seenVersion)
        {
            return;
        }

        _seenVersion = Transform.Version;
        _proxy.MoveTo(Transform.Position);
        World!.UpdateProxy(_proxy);
        link.MovedSerial = World.NextChangeSerial();
    }

    internal override Vector2 TextureCoordinateAt(IColliderProxy shape, Vector3 worldPoint)
    {
        if (_proxy is null)
        {
            return Vector2.Zero;
        }

        var local = worldPoint - _proxy.Origin;
        var size = _proxy.Data.Size;
        return new Vector2(local.X / size.X, local.Z / size.Z);
    }

    private void OnHeightsChanged(CellRect samples)
    {
        if (_proxy is null || World is null)
        {
            return;
        }

        // A sample moves the cells on both sides of it.
        var data = _proxy.Data;
        int last = data.HeightmapResolution - 1;
        float cellX = data.Size.X / last;
        float cellZ = data.Size.Z / last;
        var origin = _proxy.Origin;
        var min = new Vector3(origin.X + ((samples.X - 1) * cellX), origin.Y - 1f, origin.Z + ((samples.Z - 1) * cellZ));
        var max = new Vector3(origin.X + ((samples.X + samples.Width) * cellX), origin.Y + data.Size.Y + 1f, origin.Z + ((samples.Z + samples.Height) * cellZ));
        World.WakeBodiesIn(min, max);
    }
}
