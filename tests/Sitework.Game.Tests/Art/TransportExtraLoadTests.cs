/*
 * Checks the two extra loads, gravel1 and Car, on the transport truck's bed. One test looks at how
 * the loads hang in the model, one measures them against the deck and the forklift, and one
 * compares the carried car's colours with those of traffic cars built around it. Each test builds
 * its own models in scenes from ArtFixture, so no state passes between them.
 */
using Sitework.Engine.Rendering;
using Sitework.Game.Art;

namespace Sitework.Game.Tests.Art;

public class TransportExtraLoadTests
{
    [Theory]
    [InlineData("gravel1")]
    [InlineData("Car")]
    public void Extra_loads_are_hidden_named_children_of_the_bed(string name)
    {
        var parts = TransportTruckModel.Build(ArtFixture.NewScene(), null);
        var load = name == "gravel1" ? parts.LoadGravel : parts.LoadCar;
        Assert.Equal(name, load.Name);
        Assert.False(load.IsShown);
        Assert.Same(parts.Bed, load.Transform.Parent);
        Assert.Same(load, parts.Bed.Find(name)!.GameObject);
        Assert.Contains(load, parts.AllLoads);
        Assert.Equal(8, parts.AllLoads.Count);
        Assert.Null(load.Transform.FindDeep(TrafficCarParts.CarBodyName));
        MeshChecks.AssertDrawable(load.Transform);
    }

    [Theory]
    [InlineData("gravel1")]
    [InlineData("Car")]
    public void Extra_loads_share_the_deck_with_the_forklift_without_touching_it(string name)
    {
        // Levels 30 and 45 show the forklift together with the gravel or the car.
        var parts = TransportTruckModel.Build(ArtFixture.NewScene(), null);
        var load = name == "gravel1" ? parts.LoadGravel : parts.LoadCar;
        parts.LoadForklift.SetShown(true);
        load.SetShown(true);
        var forklift = ArtFixture.WorldBounds(parts.LoadForklift.Transform);
        var extra = ArtFixture.WorldBounds(load.Transform);
        // The extra load lies at lower Z than the forklift. The comparison is strict, so bounds
        // that only touch fail too.
        Assert.True(extra.Max.Z < forklift.Min.Z, $"{name} reaches z {extra.Max.Z:0.00}, the forklift starts at {forklift.Min.Z:0.00}");

        float deck = TransportTruckModel.DeckCentre.Y;
        // The deck's rear edge lies half a deck length below its centre along Z. The load must
        // start between 0.05 before that edge and 0.5 past it, and its underside may sink 0.02
        // into the deck or float 0.05 above it.
        float rear = TransportTruckModel.DeckCentre.Z - (TransportTruckModel.DeckLength * 0.5f);
        Assert.InRange(extra.Min.Y, deck - 0.02f, deck + 0.05f);
        Assert.InRange(extra.Min.Z, rear - 0.05f, rear + 0.5f);
        Assert.InRange(extra.Size.X, 1.5f, TransportTruckModel.DeckWidth + 0.1f);
    }

    [Fact]
    public void The_carried_car_is_painted_on_its_load_and_leaves_the_traffic_cars_of_its_shape_white()
    {
        var scene = ArtFixture.NewScene();
        var traffic = TrafficCarModel.Build(scene, null, TransportTruckModel.CarLoadVariant);
        var parts = TransportTruckModel.Build(scene, null);
        // This car is built after the truck and in another scene, so it would show paint written
        // into a mesh shared beyond one scene. The first car would show paint written into a mesh
        // that already existed.
        var later = TrafficCarModel.Build(ArtFixture.NewScene(), null, TransportTruckModel.CarLoadVariant);

        // The cast gives the collection expression a type, which foreach with var cannot infer.
        foreach (var car in (TrafficCarParts[])[traffic, later])
        {
            var body = car.Body.GameObject.GetComponent<MeshRenderer>()!;
            Assert.Same(car.BodyMaterial, body.Material);
            Assert.All(body.Mesh!.Colors!, c => Assert.Equal(Color.White, c));
        }

        var load = ArtFixture.Renderers(parts.LoadCar.Transform);
        // The paint is looked for in the mesh's vertex colours, not in a material, and one
        // matching vertex in one renderer is enough.
        Assert.Contains(load, r => r.Mesh!.Colors!.Contains(traffic.BodyColor));
    }
}
