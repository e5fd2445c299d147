using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;
using Sitework.Game.Art;

namespace Sitework.Game.Tests.Art;

public class SiteTemplateTests
{
    /// <summary>A seed no other test lays out, so the first build here generates the site and the second copies it.</summary>
    private const int Seed = 97_531;

    [Fact]
    public void A_later_scene_gets_the_first_layout_again_with_its_own_materials_and_the_same_meshes()
    {
        var firstScene = ArtFixture.NewScene();
        var first = SiteLayout.Build(firstScene, Seed);
        var secondScene = ArtFixture.NewScene();
        var second = SiteLayout.Build(secondScene, Seed);

        var a = Describe(firstScene);
        var b = Describe(secondScene);
        Assert.True(a.Count > 100, $"{a.Count} objects");
        Assert.Equal(a, b);

        var firstRenderers = Renderers(firstScene);
        var secondRenderers = Renderers(secondScene);
        var secondMaterials = ArtMaterials.For(secondScene, Seed).All;
        for (int i = 0; i < firstRenderers.Count; i++)
        {
            Assert.Same(firstRenderers[i].Mesh, secondRenderers[i].Mesh);
            Assert.True(secondRenderers[i].Mesh!.Shared, secondRenderers[i].GameObject.Name);
            Assert.Contains(secondRenderers[i].Material!, secondMaterials);
            Assert.NotSame(firstRenderers[i].Material, secondRenderers[i].Material);
        }

        GameObject[] anchored = [second.House1, second.House2, second.Stone];
        Assert.All(anchored, obj => Assert.Same(secondScene, obj.Scene));
        Assert.Equal(first.House1.Transform.Position, second.House1.Transform.Position);
        Assert.Equal(first.Stone.Transform.Position, second.Stone.Transform.Position);
        Assert.Equal(first.Solids, second.Solids);
        Assert.Equal(first.StonePick, second.StonePick);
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
        Assert.Equal(first.StonePick, second.Stone.Transform.Position);
    }

    private static List<MeshRenderer> Renderers(Scene scene)
    {
        var renderers = new List<MeshRenderer>();
        scene.Walk(obj => renderers.AddRange(obj.Components.OfType<MeshRenderer>()));
        return renderers;
    }

    private static List<string> Describe(Scene scene)
    {
        var lines = new List<string>();
        scene.Walk(obj =>
        {
            var t = obj.Transform;
            var look = obj.GetComponent<MeshRenderer>() is { } r
                ? $"{r.Mesh!.Name} {r.Mesh.VertexCount} {r.Material!.Name} {r.CastShadows} {r.ReceiveShadows} {r.Static} {r.Enabled}"
                : "-";
            lines.Add($"{t.Parent?.GameObject.Name}/{obj.Name} {obj.Tag} {obj.IsShown} {t.LocalPosition} {t.LocalRotation} {t.LocalScale} {obj.Components.Count} {look}");
        });
        return lines;
    }
}
