/*
 * Gives the art tests an empty scene, the machine models by name, and helpers that collect a
 * model's renderers and measure its bounds in the world. Theories take a name from MachineNames,
 * look up its builder in Machines and run it on a scene from NewScene.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Hosting;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;
using Sitework.Game.Art;

namespace Sitework.Game.Tests.Art;

/// <summary>A fresh headless scene to build models into, and the machine builders by name.</summary>
internal static class ArtFixture
{
    /// <summary>
    /// Every call starts a new host, so models built by different tests never share a scene.
    /// </summary>
    public static Scene NewScene() => new HeadlessHost().Runtime.Scenes.Active;

    /// <summary>
    /// Holds builders rather than built models, so each test gets a new model in its own scene. A
    /// machine added here also joins every theory fed by MachineNames.
    /// </summary>
    public static readonly Dictionary<string, Func<Scene, Transform>> Machines = new()
    {
        ["Excavator"] = s => ExcavatorModel.Build(s, null).Root,
        ["DumpTruck"] = s => DumpTruckModel.Build(s, null).Root,
        ["WheelLoader"] = s => WheelLoaderModel.Build(s, null).Root,
        ["Bulldozer"] = s => BulldozerModel.Build(s, null).Root,
        ["CraneTruck"] = s => CraneTruckModel.Build(s, null).Root,
        ["TransportTruck"] = s => TransportTruckModel.Build(s, null).Root,
        ["Forklift"] = s => ForkliftModel.Build(s, null).Root,
    };

    public static TheoryData<string> MachineNames()
    {
        var data = new TheoryData<string>();
        foreach (var name in Machines.Keys)
        {
            data.Add(name);
        }

        return data;
    }

    public static List<MeshRenderer> Renderers(Transform root, bool includeHidden = true)
    {
        var list = new List<MeshRenderer>();
        root.GameObject.GetComponentsInChildren(list, includeHidden);
        return list;
    }

    /// <summary>The world bounds of every shown renderer under <paramref name="root"/>.</summary>
    public static BoundingBox WorldBounds(Transform root)
    {
        // The limits start inverted so that the first box replaces both. If no renderer is shown,
        // the inverted box is returned.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in Renderers(root, includeHidden: false))
        {
            var box = renderer.Mesh!.Bounds.Transformed(renderer.Transform.LocalToWorld);
            min = Vector3.Min(min, box.Min);
            max = Vector3.Max(max, box.Max);
        }

        return new BoundingBox(min, max);
    }
}
