/*
 * Holds a site from Build against one generated by LayAfresh, and sites from Build against each
 * other. Describe writes one line per object and Renderers lists the renderers, both in walk
 * order, so entries at the same position belong to the same piece. Meshes, distance forms and
 * shadow casters must be the same objects in each scene built from one seed, while materials,
 * visibility and positions belong to the scene.
 */
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;
using Sitework.Game.Art;

namespace Sitework.Game.Tests.Art;

public class SiteTemplateTests
{
    /// <summary>
    /// The tests use Seed, Seed + 1 and Seed + 2, so no two of them build a site from the same
    /// seed.
    /// </summary>
    private const int Seed = 97_531;

    [Fact]
    public void A_copied_site_is_the_layout_generated_afresh_with_the_scenes_own_materials()
    {
        var freshScene = ArtFixture.NewScene();
        var first = SiteLayout.LayAfresh(freshScene, Seed);
        var secondScene = ArtFixture.NewScene();
        var second = SiteLayout.Build(secondScene, Seed);

        var a = Describe(freshScene);
        var b = Describe(secondScene);
        // Two empty lists would be equal too, so the count is checked first.
        Assert.True(a.Count > 100, $"{a.Count} objects");
        Assert.Equal(a, b);

        var freshRenderers = Renderers(freshScene);
        var copiedRenderers = Renderers(secondScene);
        // Asked for with the scene and seed that Build used, so that this is the set the copied
        // renderers should draw with.
        var secondMaterials = ArtMaterials.For(secondScene, Seed).All;
        for (int i = 0; i < freshRenderers.Count; i++)
        {
            // The descriptions have just matched line by line, so index i names the same piece in
            // both lists.
            var (fresh, copied) = (freshRenderers[i].Mesh!, copiedRenderers[i].Mesh!);
            Assert.True(fresh.Positions.SequenceEqual(copied.Positions) && fresh.Indices.SequenceEqual(copied.Indices) && fresh.Uvs.SequenceEqual(copied.Uvs), fresh.Name);
            Assert.True(copied.Shared, copied.Name);
            Assert.Contains(copiedRenderers[i].Material!, secondMaterials);
            // A renderer that is not merged has no target, and the fallback then compares
            // secondScene with itself. Only a target in another scene fails.
            Assert.Same(secondScene, copiedRenderers[i].MergedInto?.GameObject.Scene ?? secondScene);
        }

        // Without at least one merged renderer, the scene check in the loop would have tested
        // nothing.
        Assert.Contains(copiedRenderers, r => r.MergedInto is not null);

        GameObject[] anchored = [second.House1, second.House2, second.Stone];
        Assert.All(anchored, obj => Assert.Same(secondScene, obj.Scene));
        Assert.Equal(first.House1.Transform.Position, second.House1.Transform.Position);
        Assert.Equal(first.Stone.Transform.Position, second.Stone.Transform.Position);
        Assert.Equal(first.Solids, second.Solids);
        Assert.Equal(first.StonePick, second.StonePick);
    }

    [Fact]
    public void Every_scene_draws_the_same_meshes_of_the_run()
    {
        var first = Renderers(Scene(Seed + 2));
        var second = Renderers(Scene(Seed + 2));
        // Zip stops at the shorter list, so a missing renderer would go unnoticed without this
        // count.
        Assert.Equal(first.Count, second.Count);
        Assert.All(first.Zip(second), pair => Assert.Same(pair.First.Mesh, pair.Second.Mesh));
        // Same accepts two nulls, so pieces without a distant form pass; the Contains check below
        // makes sure that some have one.
        Assert.All(first.Zip(second), pair => Assert.Same(pair.First.Distant?.Far, pair.Second.Distant?.Far));
        Assert.All(first.Zip(second), pair => Assert.Same(pair.First.Distant?.Farther?.Far, pair.Second.Distant?.Farther?.Far));
        Assert.Contains(first, r => r.Distant is not null);
        Assert.All(first.Zip(second), pair => Assert.Same(pair.First.ShadowCaster, pair.Second.ShadowCaster));
        Assert.Contains(first, r => r.ShadowCaster is not null);
        Assert.All(first.Zip(second), pair => Assert.NotSame(pair.First.Material, pair.Second.Material));

        static Scene Scene(int seed)
        {
            var scene = ArtFixture.NewScene();
            SiteLayout.Build(scene, seed);
            return scene;
        }
    }

    [Fact]
    public void Demolishing_one_scenes_house_leaves_the_next_copy_whole()
    {
        var firstScene = ArtFixture.NewScene();
        var first = SiteLayout.Build(firstScene, Seed + 1);
        first.House1.Transform.GetChild(0).GameObject.SetShown(false);
        first.Stone.Transform.Position += new System.Numerics.Vector3(5f, 0f, 0f);

        var second = SiteLayout.Build(ArtFixture.NewScene(), Seed + 1);
        Assert.True(second.House1.Transform.GetChild(0).GameObject.IsShown);
        // StonePick is the spot noted when the site was built and does not follow the stone. The
        // second stone must stand there, not 5 further along X.
        Assert.Equal(first.StonePick, second.Stone.Transform.Position);
    }

    private static List<MeshRenderer> Renderers(Scene scene)
    {
        var renderers = new List<MeshRenderer>();
        scene.Walk(obj => renderers.AddRange(obj.Components.OfType<MeshRenderer>()));
        return renderers;
    }

    /// <summary>
    /// Follows the chain through Farther until it ends in null: two forms give name, vertex count
    /// and distance twice, then a dash.
    /// </summary>
    private static string Forms(DistanceForm? form) =>
        form is null ? "-" : $"{form.Far.Name} {form.Far.VertexCount} {form.From} {Forms(form.Farther)}";

    private static List<string> Describe(Scene scene)
    {
        var lines = new List<string>();
        scene.Walk(obj =>
        {
            var t = obj.Transform;
            // The merge target is written by name, because it is a different object in each scene;
            // which scene it belongs to has to be checked separately.
            var look = obj.GetComponent<MeshRenderer>() is { } r
                ? $"{r.Mesh!.Name} {r.Mesh.VertexCount} {r.Material!.Name} {r.CastShadows} {r.ReceiveShadows} {r.Static} {r.Enabled} {Forms(r.Distant)} {r.DrawnFrom} {r.MergedInto?.GameObject.Name} {r.ShadowCaster?.Name} {r.ShadowCaster?.VertexCount}"
                : "-";
            lines.Add($"{t.Parent?.GameObject.Name}/{obj.Name} {obj.Tag} {obj.IsShown} {t.LocalPosition} {t.LocalRotation} {t.LocalScale} {obj.Components.Count} {look}");
        });
        return lines;
    }
}
