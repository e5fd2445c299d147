using System.Numerics;
using Sitework.Engine;
using Sitework.Engine.Core;
using Sitework.Engine.Hosting;
using Sitework.Engine.Terrains;
using Sitework.Game.Core;
using Sitework.Game.Excavation;
using Sitework.Game.Flow;
using Sitework.Game.Machines;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Tests.Excavation;

/// <summary>
/// A terrain editor on a small scene: five flat terrains, a digger point over the middle of the level's terrain, the
/// soil objects with marks that each sit at their own place and scale, markers, effects and the camera object.
/// One physics step per frame.
/// </summary>
internal sealed class BucketCycleFixture
{
    public const int Res = 33;
    public static readonly Vector3 TerrainSize = new(33f, 10f, 33f);
    public const float Ground = 0.5f;

    public BucketCycleFixture(int level, Action<RaiseLowerTerrain_Qz>? configure = null)
    {
        GlobalScripts.CurrLevelIndex = level;
        // A 60 Hz frame: the digging step is a 60 Hz frame's, so one frame lowers by exactly one step.
        Host = new HeadlessHost(frameStep: 1f / 60f);
        var scene = Runtime.Scenes.Active;

        var manager = scene.CreateObject("ExcavatorManager");
        manager.SetShown(false);
        Editor = manager.AddComponent<RaiseLowerTerrain_Qz>();
        for (int i = 0; i < 5; i++)
        {
            var terrainObject = scene.CreateObject($"Terrain{i}");
            terrainObject.Tag = Digger.TerrainTag;
            terrainObject.Transform.Position = new Vector3(i * 100f, 0f, 0f);
            var terrain = terrainObject.AddComponent<Terrain>();
            terrain.Data = TerrainData.FromFunction(Res, TerrainSize, (_, _) => Ground, alphamapResolution: 8, alphamapLayers: 2);
            Terrains.Add(terrain);
        }

        Editor.Terrain = Terrains.ToArray();
        Editor.myTerrain = Terrains[0];
        DiggerPoint = scene.CreateObject("Bucket");
        Editor.Diggerposition = DiggerPoint.Transform;
        SecondDigger = scene.CreateObject("Blade");
        Editor.diggerPosition1 = SecondDigger.Transform;

        var truck = scene.CreateObject("Truck");
        Editor.MudOBJ = Soil(scene, "MudOBJ", truck);
        Editor.MudOBJ1 = Soil(scene, "MudOBJ1", truck);
        Editor.OutsideMudOBj = Soil(scene, "OutsideMudOBj", truck);
        Editor.OutsideMudOBj1 = Soil(scene, "OutsideMudOBj1", truck);
        Editor.BucketMud = Soil(scene, "BucketMud", null);
        Editor.BucketMud1 = Soil(scene, "BucketMud1", null);
        Editor.TruckCol = scene.CreateObject("TruckCol", truck.Transform);
        Editor.MudPosition = MarkSet(scene, "MudPosition", 5, 10f);
        Editor.OutsideMudPosition = MarkSet(scene, "OutsideMudPosition", 4, 20f);
        Editor.FilledText = MarkSet(scene, "FilledText", 5, 30f);
        Editor.particals = [Hidden(scene, "particals0"), Hidden(scene, "particals1")];
        Editor.TruckEmptyParticals = Hidden(scene, "TruckEmptyParticals");
        Editor.TruckEmptyParticals1 = Hidden(scene, "TruckEmptyParticals1");

        var cameraObject = scene.CreateObject("DRVCmara");
        Chase = cameraObject.AddComponent<ChaseCamera>();
        Chase.SetTarget(truck.Transform);
        Orbit = cameraObject.AddComponent<CameraCarSelection_Qz>();
        Orbit.Enabled = false;
        Editor.DRVCmara = cameraObject;

        var controller = scene.CreateObject("GameControler1");
        Controller = controller.AddComponent<GameControler1>();

        configure?.Invoke(Editor);
        manager.SetShown(true);
    }

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public RaiseLowerTerrain_Qz Editor { get; }

    public List<Terrain> Terrains { get; } = [];

    public GameObject DiggerPoint { get; }

    public GameObject SecondDigger { get; }

    public ChaseCamera Chase { get; }

    public CameraCarSelection_Qz Orbit { get; }

    public GameControler1 Controller { get; }

    public TerrainData Dug => Editor.myTerrain!.Data!;

    /// <summary>The height under a world point of the dug terrain, as a fraction of the range.</summary>
    public float HeightAtCell(int x, int z) => Dug.GetHeight(x, z);

    public void Frames(int count = 1) => Host.RunFrames(count);

    private static GameObject Soil(Engine.Scenes.Scene scene, string name, GameObject? parent)
    {
        var obj = scene.CreateObject(name, parent?.Transform);
        obj.SetShown(false);
        return obj;
    }

    private static GameObject Hidden(Engine.Scenes.Scene scene, string name)
    {
        var obj = scene.CreateObject(name);
        obj.SetShown(false);
        return obj;
    }

    /// <summary>Marks at (x0 + i, i, 0) with scale i + 1, so a fitted object tells which mark it took.</summary>
    private static Transform?[] MarkSet(Engine.Scenes.Scene scene, string name, int count, float x0)
    {
        var marks = new Transform?[count];
        for (int i = 0; i < count; i++)
        {
            var mark = scene.CreateObject($"{name}{i}");
            mark.Transform.Position = new Vector3(x0 + i, i, 0f);
            mark.Transform.LocalScale = new Vector3(i + 1f);
            marks[i] = mark.Transform;
        }

        return marks;
    }

    /// <summary>Which mark of a set the object sits on, by its position; −1 when none.</summary>
    public static int MarkOf(GameObject obj, Transform?[] marks)
    {
        for (int i = 0; i < marks.Length; i++)
        {
            if (Vector3.Distance(obj.Transform.Position, marks[i]!.Position) < 1e-4f && obj.Transform.LocalScale == marks[i]!.LocalScale)
            {
                return i;
            }
        }

        return -1;
    }
}
