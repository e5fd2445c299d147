/*
 * Builds the traffic cars and pins down the structure they promise: named children in a fixed
 * order, four wheels pivoting on their axles, lamps at the right ends, a crash box that fits, and
 * a body material for each car. Most tests run once per variant from Variants and build a car
 * without a parent in a new scene, so world positions can be read as positions on the car. The
 * axes are the same throughout: +Z is forward, +X is left and the road lies at height 0.
 */
using Sitework.Engine.Rendering;
using Sitework.Game.Art;

namespace Sitework.Game.Tests.Art;

public class TrafficCarTests
{
    /// <summary>
    /// Adding a variant means extending this list, and moving the refused value 5 and the expected
    /// "0 to 4" along with it.
    /// </summary>
    public static TheoryData<int> Variants() => [0, 1, 2, 3, 4];

    [Theory]
    [MemberData(nameof(Variants))]
    public void Every_variant_has_its_parts_in_order_with_the_crash_body_as_a_direct_empty_child(int variant)
    {
        var parts = TrafficCarModel.Build(ArtFixture.NewScene(), null, variant);
        // The order counts, not just the names: the body is also fetched as child 0. As all
        // children are compared, an extra one fails too.
        string[] children = ["Body", "Trim", "Glass", "Lamps", "Wheels", "Car_Body", "Fire"];
        Assert.Equal(children, Enumerable.Range(0, parts.Root.ChildCount).Select(i => parts.Root.GetChild(i).GameObject.Name));
        Assert.Same(parts.Root, parts.CarBody.Transform.Parent);
        Assert.Same(parts.CarBody, parts.Root.Find("Car_Body")!.GameObject);
        Assert.Null(parts.CarBody.GetComponent<MeshRenderer>());
        // The crash body carries no mesh, only a place: it sits at the centre of the crash box, so
        // a box centred on it needs no offset.
        Assert.Equal(parts.ColliderCentre, parts.CarBody.Transform.LocalPosition);
        Assert.Same(parts.Body, parts.Root.GetChild(0));
        Assert.False(parts.Fire.IsShown);
        Assert.Equal(TrafficCarModel.VariantName(variant), parts.VariantName);
        MeshChecks.AssertDrawable(parts.Root);
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void Wheels_are_four_axle_pivots_on_the_ground_with_the_left_side_at_plus_x(int variant)
    {
        var parts = TrafficCarModel.Build(ArtFixture.NewScene(), null, variant);
        Assert.Equal(4, parts.Wheels.Count);
        Assert.Equal(4, parts.TireObjects().Length);
        foreach (var wheel in parts.Wheels)
        {
            // The pivot is the axle: the tyre mesh is centred on it, and the tyre touches the road.
            var bounds = wheel.Transform.GameObject.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
            // With the mesh centred in Y and Z, turning the wheel about X spins it in place
            // instead of swinging it around the axle.
            Assert.Equal(0f, bounds.Center.Y, 2);
            Assert.Equal(0f, bounds.Center.Z, 2);
            // An axle one radius up puts the lowest point of the tyre at radius - radius = 0, on
            // the road.
            Assert.Equal(wheel.Radius, wheel.Transform.Position.Y, 3);
            // Comparing the two booleans checks both directions: left wheels must have X above 0,
            // right wheels must not.
            Assert.Equal(wheel.IsLeft, wheel.Transform.Position.X > 0f);
        }

        Assert.All(parts.Wheels.Where(w => w.IsFront), w => Assert.True(w.Transform.Position.Z > 0.5f));
        Assert.All(parts.Wheels.Where(w => !w.IsFront), w => Assert.True(w.Transform.Position.Z < -0.5f));
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void Headlamps_face_forward_along_plus_z_and_tail_lamps_back(int variant)
    {
        var parts = TrafficCarModel.Build(ArtFixture.NewScene(), null, variant);
        var lamps = parts.Root.Find("Lamps")!.GameObject.GetComponent<MeshRenderer>()!.Mesh!;
        var bounds = ArtFixture.WorldBounds(parts.Root);
        int head = 0, tail = 0;
        // Lamps share one mesh and are told apart by vertex colour alone; vertices of other
        // colours are passed over. Each lamp vertex must lie within 0.3 of its end of the car.
        for (int i = 0; i < lamps.VertexCount; i++)
        {
            var color = lamps.Colors![i];
            if (color == SitePalette.HeadLamp)
            {
                head++;
                Assert.True(lamps.Positions[i].Z > bounds.Max.Z - 0.3f, $"a headlamp vertex at {lamps.Positions[i]}");
            }
            else if (color == SitePalette.TailLamp)
            {
                tail++;
                Assert.True(lamps.Positions[i].Z < bounds.Min.Z + 0.3f, $"a tail lamp vertex at {lamps.Positions[i]}");
            }
        }

        // If no vertex matched a palette colour, the loop would pass without checking anything;
        // this makes sure both kinds were found.
        Assert.True(head > 0 && tail > 0);
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void The_crash_box_covers_the_car_and_stays_off_the_road(int variant)
    {
        var parts = TrafficCarModel.Build(ArtFixture.NewScene(), null, variant);
        var bounds = ArtFixture.WorldBounds(parts.Root);
        // Centre minus and plus half the size gives the corners: a length of 4 around a centre of
        // 0.1 spans -1.9 to 2.1. The box is in the car's space and the bounds in world space, so
        // the comparison relies on the car standing unturned at the origin.
        var boxMin = parts.ColliderCentre - (parts.ColliderSize * 0.5f);
        var boxMax = parts.ColliderCentre + (parts.ColliderSize * 0.5f);
        Assert.InRange(bounds.Min.Y, -0.02f, 0.03f);
        // The box starts 0.05 to 0.3 above the road although the tyres reach down to it, so the
        // box itself does not touch the ground.
        Assert.InRange(boxMin.Y, 0.05f, 0.3f);
        Assert.InRange(boxMax.Y, bounds.Max.Y - 0.1f, bounds.Max.Y + 0.05f);

        // Mirrors and tyres may stand a little proud of the box; bumpers may not.
        Assert.InRange(boxMin.Z, bounds.Min.Z - 0.05f, bounds.Min.Z + 0.05f);
        Assert.InRange(boxMax.Z, bounds.Max.Z - 0.05f, bounds.Max.Z + 0.05f);
        // The box may be up to 0.3 narrower than the whole car, which leaves room for mirrors, but
        // hardly any wider.
        Assert.InRange(parts.ColliderSize.X, bounds.Size.X - 0.3f, bounds.Size.X + 0.01f);
        Assert.InRange(bounds.Size.Z, 3.5f, 8f);
        Assert.InRange(bounds.Size.Y, 1.3f, 3f);
    }

    [Fact]
    public void Each_car_paints_its_own_body_material_with_white_vertex_colours()
    {
        var scene = ArtFixture.NewScene();
        // Both cars are the same variant, so a shared material could not hide behind a difference
        // in colour.
        var first = TrafficCarModel.Build(scene, null, 1);
        var second = TrafficCarModel.Build(scene, null, 1);
        Assert.NotSame(first.BodyMaterial, second.BodyMaterial);
        Assert.Same(first.BodyMaterial, first.Body.GameObject.GetComponent<MeshRenderer>()!.Material);
        Assert.Equal(first.BodyColor, first.BodyMaterial.Color);
        // White vertex colours carry no tint, which leaves the material's colour to decide the
        // paint.
        Assert.All(first.Body.GameObject.GetComponent<MeshRenderer>()!.Mesh!.Colors!, c => Assert.Equal(Color.White, c));

        // A wreck recolours only its own car.
        first.BodyMaterial.Color = Color.Black;
        Assert.Equal(second.BodyColor, second.BodyMaterial.Color);
    }

    [Fact]
    public void The_variants_differ_in_colour_and_size()
    {
        var scene = ArtFixture.NewScene();
        var cars = Enumerable.Range(0, TrafficCarModel.VariantCount).Select(v => TrafficCarModel.Build(scene, null, v)).ToList();
        // Distinct leaves the full count only if no two cars agree. Sizes are compared as whole
        // vectors, so a difference along one axis is enough.
        Assert.Equal(TrafficCarModel.VariantCount, cars.Select(c => c.BodyColor).Distinct().Count());
        Assert.Equal(TrafficCarModel.VariantCount, cars.Select(c => c.ColliderSize).Distinct().Count());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void An_unknown_variant_is_refused_with_the_valid_range(int variant)
    {
        // Throws wants exactly this exception type, not one derived from it. The values -1 and 5
        // lie just outside either end of the range.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => TrafficCarModel.Build(ArtFixture.NewScene(), null, variant));
        Assert.Contains("0 to 4", error.Message);
    }
}
