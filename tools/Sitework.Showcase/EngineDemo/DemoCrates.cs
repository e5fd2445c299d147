using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Physics;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scheduling;

namespace Sitework.Showcase.EngineDemo;

/// <summary>Drops crates: three in a timed sequence at the start, one more by a delayed call, and one per button press.</summary>
public sealed class DemoCrates : Component
{
    private static readonly Mesh CrateMesh = MeshBuilder.Box(Vector3.One);

    public int Dropped { get; private set; }

    /// <summary>Drops one crate above the pad, a little off centre so they tumble.</summary>
    public void Drop()
    {
        var crate = GameObject.Scene.CreateObject($"Crate{Dropped}");
        float spread = Runtime.Random.Range(-1.2f, 1.2f);
        crate.Transform.Position = new Vector3(spread, 6f + Dropped, Runtime.Random.Range(-1.2f, 1.2f));
        crate.Transform.EulerAngles = new Vector3(0f, Runtime.Random.Range(0f, 90f), 10f);
        crate.AddComponent<BoxCollider>().Size = Vector3.One;
        crate.AddComponent<Rigidbody>().Mass = 40f;
        DemoScene.AddMesh(crate, CrateMesh, new Color(0.72f, 0.5f, 0.28f));
        Dropped++;
    }

    protected override void OnFirstFrame()
    {
        StartSequence(DropThree());
        CallAfter(nameof(Drop), 4f);
    }

    private IEnumerator<Wait> DropThree()
    {
        for (int i = 0; i < 3; i++)
        {
            Drop();
            yield return Wait.Seconds(0.75f);
        }
    }
}
