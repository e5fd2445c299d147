using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Hosting;
using Sitework.Engine.Physics;

namespace Sitework.Engine.Tests.Physics;

/// <summary>A headless runtime stepping one 0.02 s physics step per frame, with helpers to place boxes and record events.</summary>
public sealed class PhysicsScene : IDisposable
{
    public PhysicsScene() => Host = new HeadlessHost(frameStep: 0.02f);

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public PhysicsWorld Physics => Runtime.Physics;

    /// <summary>Every recorder's events in the order they arrived, shared by all recorders of this scene.</summary>
    public List<string> Events { get; } = [];

    public GameObject Object(string name, Vector3 position, Transform? parent = null)
    {
        var obj = Runtime.Scenes.Active.CreateObject(name, parent);
        obj.Transform.Position = position;
        return obj;
    }

    /// <summary>A box collider on a new object; with <paramref name="mass"/> it is a dynamic body.</summary>
    public GameObject Box(string name, Vector3 position, Vector3 size, float? mass = null, bool trigger = false, Transform? parent = null)
    {
        var obj = Object(name, position, parent);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        if (mass is { } kg)
        {
            obj.AddComponent<Rigidbody>().Mass = kg;
        }

        return obj;
    }

    public GameObject Ground(float top = 0f, float width = 40f) =>
        Box("ground", new Vector3(0f, top - 0.5f, 0f), new Vector3(width, 1f, width));

    public PhysicsEventRecorder Record(GameObject obj)
    {
        var recorder = obj.AddComponent<PhysicsEventRecorder>();
        recorder.Events = Events;
        return recorder;
    }

    public void Steps(int count) => Host.RunFrames(count);

    public void Dispose() => Runtime.Shutdown();
}
