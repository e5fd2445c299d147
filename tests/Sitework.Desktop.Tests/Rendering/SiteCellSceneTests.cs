/*
 * Drives real levels in a headless host and inspects the opaque draw list frame by frame. Each
 * test enters a level through LevelEntry, holds the throttle, then repeats one cycle: run a frame,
 * collect the scene, check the items collected. The order matters, because the collected list
 * describes the frame just run. Rules that must hold in every frame are asserted inside the loop,
 * while totals are added up and asserted after it, so that a run in which the objects were never
 * drawn can't pass.
 */
using System.Numerics;
using Sitework.Desktop.Rendering;
using Sitework.Desktop.Tests.Harness;
using Sitework.Engine.Hosting;
using Sitework.Engine.Physics;
using Sitework.Engine.Rendering;
using Sitework.Game.Art;
using Sitework.Game.Scenes;
using Sitework.Platform.Vehicles;

namespace Sitework.Desktop.Tests.Rendering;

/// <summary>
/// What the renderer is handed of the static site and the parked loader in the real gameplay scene, entered as
/// <c>--level</c> enters it, started with its Start button and driven with the throttle: no face that lies on the
/// ground facing down, under it or without area, town cells casting from their simpler shadow mesh near and from the middle distance, the parked loader
/// in a draw per material, still solid, and the old houses whole in a draw per material until a demolition takes one
/// apart.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SiteCellSceneTests
{
    private const string ParkedLoader = "wheel_loader_object1";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every level starts with its
    /// own host and collector.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly SceneCollector _collector = new();

    public SiteCellSceneTests() => GameScenes.Register(_host.Runtime.Scenes, new GameSetup());

    [Theory]
    [InlineData(16)]
    [InlineData(1)]
    public void The_site_is_drawn_without_hidden_faces_and_the_parked_loader_in_few_draws_while_the_truck_drives(int level)
    {
        var input = LevelEntry.Start(_host, level);
        var parked = _host.Runtime.Scenes.Find(ParkedLoader)!;
        Assert.True(parked.IsShownInHierarchy, $"{ParkedLoader} is not shown on level {level}");
        Assert.NotNull(parked.Transform.Find("Wall")!.GameObject.GetComponent<BoxCollider>());
        var parkedMaterials = new List<MeshRenderer>();
        parked.GetComponentsInChildren(parkedMaterials, includeHidden: false);
        // No two shown renderers share a material, which makes this count the limit on the
        // loader's draws in each frame below.
        Assert.Equal(parkedMaterials.Count, parkedMaterials.Select(r => r.Material).Distinct().Count());

        // Meshes already scanned for hidden faces. A mesh is scanned once, at the world matrix of
        // the first draw that uses it, which spares going through its triangles in every frame.
        var checkedMeshes = new HashSet<Mesh>();
        int siteDraws = 0, parkedDrawn = 0, castFromCaster = 0, middleDrawn = 0;
        input.SetAxis(VehicleController.ThrottleAxis, 1f);
        for (int frame = 0; frame < 240; frame++)
        {
            _host.RunFrames(1);
            _collector.Collect(_host.Runtime);
            var parkedDraws = 0;
            foreach (var item in _collector.Opaque)
            {
                if (item.Renderer.Static && item.Renderer.Transform.Root.GameObject.Name == "Site")
                {
                    siteDraws++;
                    // True when the renderer has a distant form that casts like the near one and
                    // that form's far mesh is the one drawn. Without a distant form the pattern
                    // fails and this is false.
                    bool middle = item.Renderer.Distant is { CastsLikeNear: true } form && item.Mesh == form.Far;
                    middleDrawn += middle ? 1 : 0;
                    // The separate caster is expected only with the near mesh or the middle form.
                    // Other distant forms, and renderers that have no caster, must cast from the
                    // very mesh they are drawn with.
                    if (item.Renderer.ShadowCaster is { } caster && (item.Mesh == item.Renderer.Mesh || middle))
                    {
                        Assert.Same(caster, item.Caster);
                        Assert.True(caster.TriangleCount < item.Mesh.TriangleCount, $"{item.Renderer.Name} casts {caster.TriangleCount} triangles, drawn with {item.Mesh.TriangleCount}");
                        castFromCaster++;
                    }
                    else
                    {
                        Assert.Same(item.Mesh, item.Caster);
                    }

                    if (checkedMeshes.Add(item.Mesh))
                    {
                        Assert.False(HasHiddenFace(item.Mesh, item.World), $"{item.Renderer.Name} is drawn with {item.Mesh.Name}, which has a face no one sees");
                    }
                }

                parkedDraws += IsUnder(item.Renderer.Transform, parked.Transform) ? 1 : 0;
            }

            Assert.True(parkedDraws <= parkedMaterials.Count, $"the parked loader takes {parkedDraws} draws");
            parkedDrawn += parkedDraws;
        }

        // More than 2400 draws means over ten a frame on average; the caster total below needs
        // more than one a frame.
        Assert.True(siteDraws > 240 * 10, $"{siteDraws} site draws in 240 frames");
        Assert.True(checkedMeshes.Count > 20, $"{checkedMeshes.Count} site meshes drawn");
        Assert.True(parkedDrawn > 0, "the parked loader was never drawn");
        Assert.True(castFromCaster > 240, $"{castFromCaster} site draws cast from a simpler mesh in 240 frames");
        Assert.True(middleDrawn > 0, "no town cell was drawn in its middle form");
    }

    /// <summary>Level 16 drives past both old houses; level 2 is a demolition level, where the house taken down is drawn in its pieces.</summary>
    [Theory]
    [InlineData(16, 0)]
    [InlineData(2, 1)]
    public void An_old_house_is_drawn_whole_in_two_draws_unless_a_demolition_takes_it_apart(int level, int takenApart)
    {
        var input = LevelEntry.Start(_host, level);
        var houses = new[] { "Old House 1", "Old House 2" }.Select(n => _host.Runtime.Scenes.Find(n)!).ToList();
        // A house counts as taken apart when its whole form is hidden: none on level 16, one on
        // level 2.
        Assert.Equal(takenApart, houses.Count(h => !h.Transform.Find(SiteProps.OldHouseWhole)!.GameObject.IsShownInHierarchy));
        var wholeDrawn = new int[houses.Count];
        var piecesDrawn = new int[houses.Count];

        input.SetAxis(VehicleController.ThrottleAxis, 1f);
        for (int frame = 0; frame < 120; frame++)
        {
            _host.RunFrames(1);
            _collector.Collect(_host.Runtime);
            for (int h = 0; h < houses.Count; h++)
            {
                var whole = houses[h].Transform.Find(SiteProps.OldHouseWhole)!;
                var drawn = _collector.Opaque.Where(item => IsUnder(item.Renderer.Transform, houses[h].Transform)).ToList();
                int wholes = drawn.Count(item => IsUnder(item.Renderer.Transform, whole));
                // Passes when the house isn't drawn at all, since both counts are then zero. Two
                // whole draws out of two pass; two out of five would mean pieces were drawn as
                // well.
                Assert.True(wholes == 0 || wholes == drawn.Count, $"{houses[h].Name} is drawn whole and in pieces at once");
                Assert.True(wholes <= 2, $"{houses[h].Name} takes {wholes} draws whole");
                wholeDrawn[h] += wholes;
                piecesDrawn[h] += drawn.Count - wholes;
            }
        }

        for (int h = 0; h < houses.Count; h++)
        {
            bool apart = !houses[h].Transform.Find(SiteProps.OldHouseWhole)!.GameObject.IsShownInHierarchy;
            // Either way the house must have been drawn at least once during the drive, and never
            // in the other form.
            Assert.True(apart ? wholeDrawn[h] == 0 && piecesDrawn[h] > 0 : wholeDrawn[h] > 0 && piecesDrawn[h] == 0, $"{houses[h].Name}: drawn whole {wholeDrawn[h]} times, in pieces {piecesDrawn[h]}");
        }
    }

    /// <summary>
    /// Climbs the parents from t until it meets root or runs out of them. A transform counts as
    /// being under itself, so a renderer on the root object is included.
    /// </summary>
    private static bool IsUnder(Engine.Core.Transform t, Engine.Core.Transform root)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            if (p == root)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Tests triangles in world space, where the ground's position and direction are meaningful,
    /// and stops at the first one that can't show. The loop bound skips an incomplete last
    /// triangle: with 7 indices it tests those starting at 0 and 3, and not at 6.
    /// </summary>
    private static bool HasHiddenFace(Mesh mesh, Matrix4x4 world)
    {
        for (int t = 0; t + 2 < mesh.Indices.Length; t += 3)
        {
            var a = Vector3.Transform(mesh.Positions[mesh.Indices[t]], world);
            var b = Vector3.Transform(mesh.Positions[mesh.Indices[t + 1]], world);
            var c = Vector3.Transform(mesh.Positions[mesh.Indices[t + 2]], world);
            if (!HiddenFaces.MayShow(a, b, c))
            {
                return true;
            }
        }

        return false;
    }
}
