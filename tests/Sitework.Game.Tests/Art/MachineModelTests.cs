/*
 * Builds the machine models in fresh scenes and checks what the renderer and the game expect of
 * them: a silent sound node at a fixed child index, valid vertices and normals, outward winding, a
 * plausible size and wheels that stand on the ground. The general theories take their names from
 * ArtFixture.MachineNames and build through ArtFixture.Machines. The wheel theories list their
 * machines inline and go through WheelsOf, because they need the wheel parts the model builders
 * return.
 */
using System.Numerics;
using Sitework.Engine.Rendering;
using Sitework.Game.Art;

namespace Sitework.Game.Tests.Art;

public class MachineModelTests
{
    [Theory]
    [MemberData(nameof(ArtFixture.MachineNames), MemberType = typeof(ArtFixture))]
    public void Child_six_of_every_machine_is_the_empty_engine_sound(string machine)
    {
        var root = ArtFixture.Machines[machine](ArtFixture.NewScene());
        // The node is fetched by index, not by name, so a child inserted ahead of it shifts the
        // index and fails the name check.
        var sound = root.GetChild(ModelPieces.EngineSoundChild);
        Assert.Equal("EngineSound", sound.GameObject.Name);
        Assert.Null(sound.GameObject.GetComponent<MeshRenderer>());
        Assert.Equal(0, sound.ChildCount);
    }

    [Theory]
    [MemberData(nameof(ArtFixture.MachineNames), MemberType = typeof(ArtFixture))]
    public void Machine_meshes_fit_the_renderer_and_carry_unit_normals(string machine)
    {
        var renderers = ArtFixture.Renderers(ArtFixture.Machines[machine](ArtFixture.NewScene()));
        Assert.InRange(renderers.Count, 4, 45);
        foreach (var renderer in renderers)
        {
            var mesh = Assert.IsType<Mesh>(renderer.Mesh);
            Assert.NotNull(renderer.Material);
            Assert.InRange(mesh.VertexCount, 3, Mesh.MaxVertices);
            foreach (var n in mesh.Normals)
            {
                Assert.InRange(n.Length(), 0.999f, 1.001f);
            }

            foreach (var p in mesh.Positions)
            {
                // IsFinite rejects NaN as well as both infinities.
                Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{mesh.Name} has a vertex at {p}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(ArtFixture.MachineNames), MemberType = typeof(ArtFixture))]
    public void Every_triangle_faces_the_way_its_normals_point(string machine)
    {
        // A triangle wound against its normals is culled by the renderer and leaves a hole.
        foreach (var renderer in ArtFixture.Renderers(ArtFixture.Machines[machine](ArtFixture.NewScene())))
        {
            var mesh = renderer.Mesh!;
            int wrong = 0;
            for (int t = 0; t < mesh.Indices.Length; t += 3)
            {
                int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
                var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
                // The cross product's length is twice the area, so this skips triangles below
                // about 5e-6 m², whose direction is mostly rounding. A face with two 1 cm legs
                // gives 1e-8 and is still checked.
                if (face.LengthSquared() < 1e-10f)
                {
                    continue;
                }

                // Summing the three corner normals gives their mean direction, so a smooth-shaded
                // corner that leans away from the flat face does not fail the triangle by itself.
                var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
                // Zero counts as wrong too: the normals then lie in the face's plane or cancel
                // out, and back no side.
                if (Vector3.Dot(face, normal) <= 0f)
                {
                    wrong++;
                }
            }

            Assert.True(wrong == 0, $"{machine}: {wrong} triangles of '{mesh.Name}' face away from their normals");
        }
    }

    [Theory]
    [MemberData(nameof(ArtFixture.MachineNames), MemberType = typeof(ArtFixture))]
    public void Machines_stand_on_the_ground_at_a_believable_size(string machine)
    {
        // X is the width, Y the height and Z the length, in metres. The lowest point may sink 2 cm
        // into the ground or hover 5 cm above it.
        var bounds = ArtFixture.WorldBounds(ArtFixture.Machines[machine](ArtFixture.NewScene()));
        Assert.InRange(bounds.Min.Y, -0.02f, 0.05f);
        Assert.InRange(bounds.Size.X, 1.1f, 3.6f);
        Assert.InRange(bounds.Size.Y, 2.0f, 6.5f);
        Assert.InRange(bounds.Size.Z, 2.5f, 14f);
    }

    [Theory]
    [InlineData("DumpTruck")]
    [InlineData("WheelLoader")]
    [InlineData("CraneTruck")]
    [InlineData("TransportTruck")]
    [InlineData("Forklift")]
    public void Wheels_touch_the_ground_and_come_in_left_right_pairs(string machine)
    {
        var wheels = WheelsOf(machine);
        Assert.Equal(wheels.Count(w => w.IsLeft), wheels.Count(w => !w.IsLeft));
        Assert.Contains(wheels, w => w.IsFront);
        foreach (var wheel in wheels)
        {
            // A centre as high as the radius puts the tyre's lowest point at y = 0; the comparison
            // is to three decimals.
            Assert.Equal(wheel.Radius, wheel.Transform.Position.Y, 3);
            // The machine's left is +X, so a mirrored or mislabelled wheel fails here.
            Assert.Equal(wheel.IsLeft, wheel.Transform.Position.X > 0f);
        }
    }

    /// <summary>
    /// The bulging sidewall and the rim set into it face out; the wall facing the machine, seen only edge-on past the
    /// chassis, is flat and cheaper.
    /// </summary>
    [Theory]
    [InlineData("DumpTruck")]
    [InlineData("WheelLoader")]
    [InlineData("CraneTruck")]
    [InlineData("TransportTruck")]
    [InlineData("Forklift")]
    public void Wheels_show_their_rims_outward_and_a_plain_wall_to_the_machine(string machine)
    {
        // A tyre with both walls bulging and no rim serves as the yardstick: a finished wheel may
        // use at most four fifths of its triangles, which the flat inner wall has to make up for.
        int bothSidesDetailed = WheelGeometry.Tyre(new PartMesh(), 0.5f, 0.4f, Color.White).TriangleCount;
        foreach (var wheel in WheelsOf(machine))
        {
            var mesh = wheel.Transform.GameObject.GetComponent<MeshRenderer>()!.Mesh!;
            // Both reaches are measured along X from the mesh's own origin, with the sides swapped
            // for right wheels. For a left wheel spanning -0.20 to 0.22, 0.22 exceeds 0.20 × 1.04
            // = 0.208 and passes; a span up to 0.205 would not.
            float outward = wheel.IsLeft ? mesh.Bounds.Max.X : -mesh.Bounds.Min.X;
            float inward = wheel.IsLeft ? -mesh.Bounds.Min.X : mesh.Bounds.Max.X;
            Assert.True(outward > inward * 1.04f, $"{machine} {wheel.Transform.GameObject.Name}: reaches {outward:0.000} m out and {inward:0.000} m in");
            Assert.InRange(mesh.TriangleCount, 1, bothSidesDetailed * 4 / 5);
        }
    }

    /// <summary>
    /// Names without an arm of their own fall through to the forklift, so a newly listed machine
    /// needs an arm here, or its tests would run on forklift wheels.
    /// </summary>
    private static IReadOnlyList<WheelPart> WheelsOf(string machine)
    {
        var scene = ArtFixture.NewScene();
        return machine switch
        {
            "DumpTruck" => DumpTruckModel.Build(scene, null).Wheels,
            "WheelLoader" => WheelLoaderModel.Build(scene, null).Wheels,
            "CraneTruck" => CraneTruckModel.Build(scene, null).Wheels,
            "TransportTruck" => TransportTruckModel.Build(scene, null).Wheels,
            _ => ForkliftModel.Build(scene, null).Wheels,
        };
    }
}
