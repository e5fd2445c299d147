using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Sitework.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _wakeCandidates = new(64);
    private int _wakeMark;

    internal void AddProxy(HeightFieldProxy proxy) => _world.DynamicTree.AddProxy(proxy, active: false);

    internal void RemoveProxy(HeightFieldProxy proxy) => _world.DynamicTree.RemoveProxy(proxy);

    internal void UpdateProxy(HeightFieldProxy proxy) => _world.DynamicTree.Update(proxy);

    /// <summary>
    /// Wakes every body with a shape over the world box and drops its cached contacts, so that after a dig the body
    /// settles onto the new ground instead of resting on the old height.
    /// </summary>
    internal void WakeBodiesIn(Vector3 min, Vector3 max)
    {
        var box = new JBoundingBox(JitterMath.ToJ(min), JitterMath.ToJ(max));
        _wakeCandidates.Clear();
        _world.DynamicTree.Query(_wakeCandidates, in box);
        int mark = ++_wakeMark;
        foreach (var proxy in _wakeCandidates)
        {
            if (proxy is not IColliderProxy { Owner.Link: { Component: not null } link } || link.WakeMark == mark)
            {
                continue;
            }

            link.WakeMark = mark;
            link.Body.SetActivationState(true);
            link.Body.ClearContactCache();
        }
    }
}
