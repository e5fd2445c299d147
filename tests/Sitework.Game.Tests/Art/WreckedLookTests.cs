/*
 * Checks the charred look that WreckedLook puts on a model and takes off again. The tests record
 * materials or colours first, apply the look, and compare afterwards, both on the wreck and on an
 * untouched twin in the same scene. IsEffect separates the fire's renderers from the surfaces that
 * must turn dark.
 */
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Game.Art;

namespace Sitework.Game.Tests.Art;

public class WreckedLookTests
{
    /// <summary>
    /// Build handles TrafficCar itself and looks up other names in ArtFixture.Machines, so a name
    /// added here must be known to one of the two.
    /// </summary>
    public static TheoryData<string> Models()
    {
        var data = ArtFixture.MachineNames();
        data.Add("TrafficCar");
        return data;
    }

    private static Transform Build(string model, Engine.Scenes.Scene scene) =>
        model == "TrafficCar" ? TrafficCarModel.Build(scene, null, 0).Root : ArtFixture.Machines[model](scene);

    [Theory]
    [MemberData(nameof(Models))]
    public void The_wreck_blackens_every_surface_of_its_model_and_no_other(string model)
    {
        var scene = ArtFixture.NewScene();
        var wreck = Build(model, scene);
        var bystander = Build(model, scene);
        // ToList takes the colours now. A lazy query would read them after the wreck and compare
        // each material with itself.
        var before = ArtFixture.Renderers(bystander).Select(r => (r.Material!, r.Material!.Color)).ToList();

        var look = WreckedLook.Apply(wreck.GameObject);
        Assert.True(look.IsWrecked);
        foreach (var renderer in ArtFixture.Renderers(wreck).Where(r => !IsEffect(r)))
        {
            // The expected alpha is read from the charred material, so the comparison decides on
            // red, green and blue and lets a surface have its own transparency.
            Assert.Equal(WreckedLook.Charred with { A = renderer.Material!.Color.A }, renderer.Material.Color);
            Assert.Equal(Color.Black, renderer.Material.Emission);
        }

        // The shared materials keep their colours, so the other model of the same kind keeps its paint.
        Assert.All(before, b => Assert.Equal(b.Color, b.Item1.Color));
        Assert.NotEqual(WreckedLook.Charred, ArtMaterials.For(scene).Paint.Color);
    }

    [Fact]
    public void Restoring_gives_back_the_original_materials_even_after_a_second_wreck()
    {
        var parts = TrafficCarModel.Build(ArtFixture.NewScene(), null, 3);
        var originals = ArtFixture.Renderers(parts.Root).Select(r => r.Material).ToList();
        var look = WreckedLook.Apply(parts.Root.GameObject);
        // A second Apply must hand back the look already there. If it recorded the materials
        // again, it would take the charred ones for the originals and Restore would bring those
        // back.
        Assert.Same(look, WreckedLook.Apply(parts.Root.GameObject));
        Assert.Equal(ArtFixture.Renderers(parts.Root).Count(r => !IsEffect(r)), look.CharredMaterials.Count);

        look.Restore();
        Assert.False(look.IsWrecked);
        Assert.Equal(originals, ArtFixture.Renderers(parts.Root).Select(r => r.Material));
        Assert.Equal(parts.BodyColor, parts.BodyMaterial.Color);
    }

    [Fact]
    public void The_fire_on_a_wreck_keeps_burning_bright()
    {
        var parts = TrafficCarModel.Build(ArtFixture.NewScene(), null, 0);
        var flames = ArtFixture.Renderers(parts.Fire.Transform).Select(r => r.Material).ToList();
        WreckedLook.Apply(parts.Root.GameObject, Color.Black);
        Assert.Equal(flames, ArtFixture.Renderers(parts.Fire.Transform).Select(r => r.Material));
        // Unchanged flames prove little if they were dark to begin with, so at least one must give
        // off light.
        Assert.Contains(flames, m => m!.Emission != Color.Black);
        // The body takes the colour passed to Apply, here black, in place of WreckedLook.Charred.
        Assert.Equal(Color.Black, parts.Body.GameObject.GetComponent<MeshRenderer>()!.Material!.Color);
    }

    /// <summary>
    /// The search runs up the hierarchy for a WreckFire, so a flame counts as an effect wherever it
    /// hangs below one.
    /// </summary>
    private static bool IsEffect(MeshRenderer renderer) => renderer.GameObject.GetComponentInParent<WreckFire>() is not null;
}
