using System.Numerics;
using Sitework.Desktop.Rendering;
using Sitework.Desktop.Tests.Harness;
using Sitework.Engine.Hosting;
using Sitework.Engine.Rendering;
using Sitework.Game.Missions;
using Sitework.Game.Scenes;
using Sitework.Game.Scenes.Playing.Staging;
using Sitework.Platform.Vehicles;

namespace Sitework.Desktop.Tests.Rendering;

/// <summary>
/// The forms the renderer is handed for the site's ground cells in the real gameplay scene, entered as <c>--level</c>
/// enters it, started with its Start button and driven with the throttle: far meshes past the distance, near ones
/// within it, far fewer triangles than the near meshes alone, and far districts drawn merged in fewer draws.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DistanceFormSceneTests
{
    private readonly HeadlessHost _host = new();
    private readonly SceneCollector _collector = new();

    /// <summary>
    /// The scenes have to be registered before LevelEntry.Start enters one, which each test does
    /// first.
    /// </summary>
    public DistanceFormSceneTests() => GameScenes.Register(_host.Runtime.Scenes, new GameSetup());

    [Theory]
    [InlineData(29)]
    [InlineData(16)]
    public void Cells_past_each_distance_are_drawn_in_its_form_and_those_within_it_nearer_while_the_machine_drives(int level)
    {
        var input = LevelEntry.Start(_host, level);
        var firstEye = Eye();
        var firstForms = new Dictionary<MeshRenderer, int>();
        // Counts draws by form, from 0 for the near mesh to 3 for the farthest of three further
        // forms.
        var drawnAt = new int[4];
        int changed = 0;
        long drawnTriangles = 0, nearTriangles = 0;

        var mergedCells = MergedCells();
        int standInsDrawn = 0, cellsMerged = 0;

        input.SetAxis(VehicleController.ThrottleAxis, 1f);
        for (int frame = 0; frame < 300; frame++)
        {
            _host.RunFrames(1);
            _collector.Collect(_host.Runtime);
            var eye = Eye();
            var listed = _collector.Opaque.Select(item => item.Renderer).ToHashSet();
            foreach (var item in _collector.Opaque)
            {
                Assert.False(item.Renderer.MergedInto is { } standIn && listed.Contains(standIn), $"{item.Renderer.Name} is drawn both alone and merged");
                if (mergedCells.TryGetValue(item.Renderer, out var cells))
                {
                    // Clamping the eye to the box gives the box's nearest point: with a box from
                    // 10 to 20 along x and the eye at 4, that is 10, so 6 m away. An eye inside
                    // the box gives 0.
                    float away = Vector3.Distance(eye, Vector3.Clamp(eye, item.Bounds.Min, item.Bounds.Max));
                    Assert.True(away > item.Renderer.DrawnFrom - DistanceForm.Margin, $"{item.Renderer.Name} is drawn merged {away:0.0} m away");
                    standInsDrawn++;
                    cellsMerged += cells;
                }

                if (item.Renderer.Distant is not { } form)
                {
                    continue;
                }

                float distance = Vector3.Distance(eye, Vector3.Clamp(eye, item.Bounds.Min, item.Bounds.Max));
                int drawn = LevelOf(item.Mesh, item.Renderer);
                Assert.True(drawn >= 0, $"{item.Renderer.Name} is drawn with a mesh of none of its forms");
                int formLevel = 1;
                // Walks the chain from the nearest form outwards. Past a step's distance plus the
                // margin, that form or a farther one must be drawn; within the distance less the
                // margin, a nearer one. In the band between, either is accepted, so a form may
                // switch a little early or late.
                for (var step = form; step is not null; step = step.Farther, formLevel++)
                {
                    if (distance >= step.From + DistanceForm.Margin)
                    {
                        Assert.True(drawn >= formLevel, $"{item.Renderer.Name} {distance:0.0} m away is drawn with form {drawn}, nearer than the one from {step.From} m");
                    }
                    else if (distance <= step.From - DistanceForm.Margin)
                    {
                        Assert.True(drawn < formLevel, $"{item.Renderer.Name} {distance:0.0} m away is drawn with form {drawn}, the one from {step.From} m or farther");
                    }
                }

                drawnAt[drawn]++;
                drawnTriangles += item.Mesh.Indices.Length / 3;
                // Adds what the same piece would cost with its near mesh, for the comparison of
                // totals at the end.
                nearTriangles += item.Renderer.Mesh!.Indices.Length / 3;
                // The first sight of a piece only records its form. After that the entry holds the
                // form last seen, so each switch counts once, in either direction.
                if (!firstForms.TryAdd(item.Renderer, drawn) && firstForms[item.Renderer] != drawn)
                {
                    firstForms[item.Renderer] = drawn;
                    changed++;
                }
            }
        }

        input.SetAxis(VehicleController.ThrottleAxis, 0f);
        Assert.True(Vector3.Distance(firstEye, Eye()) > 5f, "the view moved with the machine");
        Assert.True(drawnAt.All(count => count > 0), $"{string.Join(", ", drawnAt)} cells drawn near, far, farthest and faintest");
        Assert.True(changed > 0, "no cell changed its form as the view moved");
        Assert.True(drawnTriangles * 2 < nearTriangles, $"{drawnTriangles} triangles drawn where the near meshes hold {nearTriangles}");

        // Far districts come merged: a frame draws at least ten fewer site pieces than it shows.
        Assert.True(cellsMerged - standInsDrawn >= 300 * 10, $"{cellsMerged} cells drawn in {standInsDrawn} merged draws over 300 frames");
    }

    [Fact]
    public void Far_traffic_cars_are_drawn_as_one_piece_and_near_ones_in_their_parts_while_the_machine_drives()
    {
        var input = LevelEntry.Start(_host, 13);
        var cars = new List<(MeshRenderer StandIn, MeshRenderer[] Parts)>();
        // Gathers the cars that have a far form, each with the renderers of its tires and its
        // body, which the far form replaces as a whole.
        _host.Runtime.Scenes.Active.Walk(obj =>
        {
            if (obj.GetComponent<RotationHelper>() is { farForm: { } far } helper)
            {
                var parts = helper.tire.Append(helper.GameObject.Transform.Find(MachineWreck.CarBodyName)!.GameObject).Select(part => part.GetComponent<MeshRenderer>()!);
                cars.Add((far.GetComponent<MeshRenderer>()!, [.. parts]));
            }
        });
        Assert.NotEmpty(cars);
        int farDrawn = 0, nearDrawn = 0;

        input.SetAxis(VehicleController.ThrottleAxis, 1f);
        for (int frame = 0; frame < 300; frame++)
        {
            _host.RunFrames(1);
            _collector.Collect(_host.Runtime);
            var eye = Eye();
            var listed = _collector.Opaque.ToDictionary(item => item.Renderer, item => item.Bounds);
            foreach (var (standIn, parts) in cars)
            {
                int partsListed = parts.Count(listed.ContainsKey);
                if (listed.TryGetValue(standIn, out var bounds))
                {
                    float away = Vector3.Distance(eye, Vector3.Clamp(eye, bounds.Min, bounds.Max));
                    Assert.True(away > MissionMeshes.CarFarFrom - DistanceForm.Margin, $"a car {away:0.0} m away is drawn as one piece");
                    Assert.Equal(0, partsListed);
                    farDrawn++;
                }
                else if (partsListed > 0)
                {
                    var box = standIn.Mesh!.Bounds.Transformed(standIn.Transform.LocalToWorld);
                    float away = Vector3.Distance(eye, Vector3.Clamp(eye, box.Min, box.Max));
                    // The margin is added here and subtracted above, so a car within it on either
                    // side of the distance may be drawn either way.
                    Assert.True(away < MissionMeshes.CarFarFrom + DistanceForm.Margin, $"a car {away:0.0} m away is drawn in its parts");
                    nearDrawn++;
                }
            }
        }

        input.SetAxis(VehicleController.ThrottleAxis, 0f);
        Assert.True(farDrawn > 0 && nearDrawn > 0, $"{farDrawn} cars drawn far and {nearDrawn} near over 300 frames");
    }

    /// <summary>Each stand-in of the scene with how many cells it draws merged.</summary>
    private Dictionary<MeshRenderer, int> MergedCells()
    {
        var cells = new Dictionary<MeshRenderer, int>();
        _host.Runtime.Scenes.Active.Walk(obj =>
        {
            if (obj.GetComponent<MeshRenderer>()?.MergedInto is { } standIn)
            {
                cells[standIn] = cells.GetValueOrDefault(standIn) + 1;
            }
        });
        return cells;
    }

    /// <summary>0 for the renderer's own mesh, 1 for its far form, 2 for the next; −1 for a mesh it does not hold.</summary>
    private static int LevelOf(Mesh mesh, MeshRenderer renderer)
    {
        // Meshes are compared by identity, so another mesh with equal contents does not pass for
        // one of the renderer's forms.
        if (ReferenceEquals(mesh, renderer.Mesh))
        {
            return 0;
        }

        int level = 1;
        for (var form = renderer.Distant; form is not null; form = form.Farther, level++)
        {
            if (ReferenceEquals(mesh, form.Far))
            {
                return level;
            }
        }

        return -1;
    }

    private Vector3 Eye() => SceneCollector.FindCamera(_host.Runtime)!.Transform.Position;
}
