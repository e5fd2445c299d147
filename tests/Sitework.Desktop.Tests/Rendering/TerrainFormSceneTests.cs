using System.Numerics;
using Sitework.Desktop.Rendering;
using Sitework.Desktop.Rendering.Terrains;
using Sitework.Desktop.Tests.Harness;
using Sitework.Engine.Hosting;
using Sitework.Engine.Terrains;
using Sitework.Game.Machines;
using Sitework.Game.Scenes;

namespace Sitework.Desktop.Tests.Rendering;

/// <summary>
/// The forms of the terrain patches in the real gameplay scene of the first digging level, entered as <c>--level</c>
/// enters it, started with its Start button and dug with the boom and bucket held: the pit and the uneven ground under
/// the machine full, the far and the even ground coarse, and far fewer terrain triangles than every patch in full.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TerrainFormSceneTests
{
    private readonly HeadlessHost _host = new();
    private readonly SceneCollector _collector = new();

    public TerrainFormSceneTests() => GameScenes.Register(_host.Runtime.Scenes, new GameSetup());

    [Fact]
    public void The_pit_and_the_ground_near_the_machine_are_drawn_full_and_the_far_ground_coarse_while_digging()
    {
        var input = LevelEntry.Start(_host, 21);
        _collector.Collect(_host.Runtime);
        var terrains = _collector.Terrains.ToArray();
        var patches = terrains.Select(terrain => new TerrainPatches(terrain.Data!)).ToArray();
        var dug = new CellRect[terrains.Length];
        for (var i = 0; i < terrains.Length; i++)
        {
            var index = i;
            terrains[i].Data!.HeightsChanged += rect => dug[index] = dug[index].Union(rect);
        }

        var seen = new int[TerrainForms.Count];
        long drawn = 0, full = 0;
        var wholeSeen = false;

        // The boom held down keeps the teeth in the ground while the curl rocks to and fro.
        input.SetAxis("Mouse Y", -1f);
        for (var frame = 0; frame < 150; frame++)
        {
            input.SetAxis("Horizontal", frame < 10 || (frame / 4) % 2 == 1 ? -0.5f : 0.5f);
            _host.RunFrames(1);
            var eye = SceneCollector.FindCamera(_host.Runtime)!.Transform.Position;
            for (var i = 0; i < terrains.Length; i++)
            {
                var local = eye - terrains[i].Transform.Position;
                patches[i].Choose(local);
                var away = Distance(local, patches[i].WholeBounds);
                Assert.True(patches[i].Whole ? away > TerrainForms.WholeFrom - TerrainForms.Margin : away < TerrainForms.WholeFrom + TerrainForms.Margin, $"{terrains[i].GameObject.Name} {away:0.0} m away is drawn whole: {patches[i].Whole}");
                wholeSeen |= patches[i].Whole;
                drawn += patches[i].Whole ? Layout(terrains[i].Data!.HeightmapResolution, terrains[i].Data!.HeightmapResolution).WholeCount / 3 : 0;
                for (var p = 0; p < patches[i].Count; p++)
                {
                    var form = patches[i].Form(p);
                    AssertFormFitsDistance(form, Distance(local, patches[i].Bounds(p)), patches[i], p, $"patch {p} of {terrains[i].GameObject.Name}");
                    seen[(int)form]++;
                    drawn += patches[i].Whole ? 0 : Triangles(patches[i], p, form);
                    full += Triangles(patches[i], p, TerrainForm.Full);
                }
            }
        }

        input.SetAxis("Mouse Y", 0f);
        input.SetAxis("Horizontal", 0f);
        var dugTerrain = Array.FindIndex(dug, rect => !rect.IsEmpty);
        Assert.True(dugTerrain >= 0, "the bucket dug no ground");
        var machine = CraneManager.instance!.currentplayer!.Transform.Position - terrains[dugTerrain].Transform.Position;
        for (var p = 0; p < patches[dugTerrain].Count; p++)
        {
            var near = !TerrainTiling.Clip(patches[dugTerrain].Samples(p), dug[dugTerrain]).IsEmpty || Contains(patches[dugTerrain].Bounds(p), machine);
            if (near && patches[dugTerrain].Error(p, TerrainForm.Half) > TerrainForms.EvenError)
            {
                Assert.Equal(TerrainForm.Full, patches[dugTerrain].Form(p));
            }
        }

        Assert.True(seen.All(count => count > 0), $"{string.Join(", ", seen)} patches full, half and quarter");
        Assert.True(wholeSeen, "no far terrain was drawn whole");
        Assert.True(drawn * 4 < full, $"{drawn} terrain triangles where every patch in full holds {full}");
        foreach (var patch in patches)
        {
            patch.Dispose();
        }
    }

    /// <summary>
    /// Past a form's distance and the margin a patch shows it or a coarser one; within it less the margin a finer one,
    /// unless that form lies on the full surface anyway.
    /// </summary>
    private static void AssertFormFitsDistance(TerrainForm form, float distance, TerrainPatches patches, int p, string patch)
    {
        for (var coarser = TerrainForm.Half; (int)coarser < TerrainForms.Count; coarser++)
        {
            var from = TerrainForms.From(coarser);
            var even = patches.Error(p, coarser) <= TerrainForms.EvenError;
            if (distance >= from + TerrainForms.Margin || (even && form >= coarser - 1))
            {
                Assert.True(form >= coarser, $"{patch} {distance:0.0} m away is {form}, finer than {coarser}");
            }
            else if (distance <= from - TerrainForms.Margin)
            {
                Assert.True(form < coarser, $"{patch} {distance:0.0} m away, its {coarser} form {patches.Error(p, coarser):0.000} m off, is {form}, not finer than {coarser}");
            }
        }
    }

    private static float Distance(Vector3 eye, Engine.Rendering.BoundingBox box) => Vector3.Distance(eye, Vector3.Clamp(eye, box.Min, box.Max));

    private static bool Contains(Engine.Rendering.BoundingBox box, Vector3 point) =>
        point.X >= box.Min.X && point.X <= box.Max.X && point.Z >= box.Min.Z && point.Z <= box.Max.Z;

    private static int Triangles(TerrainPatches patches, int patch, TerrainForm form)
    {
        var samples = patches.Samples(patch);
        return Layout(samples.Width, samples.Height).Count(form, 0) / 3;
    }

    /// <summary>The triangles of a lone patch of this size: a patch's forms depend on its size only.</summary>
    private static TerrainPatchLayout Layout(int columns, int rows) =>
        Layouts.TryGetValue((columns, rows), out var layout) ? layout : Layouts[(columns, rows)] = new TerrainPatchLayout(columns, rows);

    private static readonly Dictionary<(int, int), TerrainPatchLayout> Layouts = [];
}
