/*
 * Checks that the simulation is repeatable to the last bit. Run builds a whole scene in a new
 * runtime, drops 24 mixed bodies onto terrain and a ramp, and returns their final poses as
 * integers; the test calls it twice and compares the arrays. Placement, rotation and mass all come
 * from the loop index, with no random source or clock, so any difference must come from the
 * engine.
 */
using System.Numerics;
using Sitework.Engine.Physics;
using Sitework.Engine.Terrains;

namespace Sitework.Engine.Tests.Physics;

public sealed class DeterminismTests
{
    [Fact]
    public void The_same_scene_stepped_twice_from_scratch_gives_bit_identical_poses()
    {
        var first = Run();
        var second = Run();

        Assert.Equal(first.Length, second.Length);
        Assert.Equal(first, second);
    }

    /// <summary>A heap of boxes, balls and capsules tumbling onto a bumpy terrain and a ramp, and the poses they end in, as raw bits.</summary>
    private static int[] Run()
    {
        using var scene = new PhysicsScene();
        var terrain = scene.Object("terrain", new Vector3(-16f, -2f, -16f));
        // The product of sine and cosine stays within -1 to 1, so the function returns values
        // between 0.3 and 0.7.
        terrain.AddComponent<Terrain>().Data = TerrainData.FromFunction(33, new Vector3(32f, 4f, 32f), (u, v) => 0.5f + (0.2f * MathF.Sin(u * 9f) * MathF.Cos(v * 7f)));
        terrain.AddComponent<TerrainCollider>();
        var ramp = scene.Box("ramp", new Vector3(2f, 1f, 0f), new Vector3(6f, 0.5f, 4f));
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 24; i++)
        {
            // Bodies start on a staggered grid, each 0.7 m higher than the one before. Body 7, for
            // example, starts at x = 2 · 1.3 - 3 = -0.4, y = 7.9 and z = 1.1 - 1 = 0.1.
            var position = new Vector3(((i % 5) * 1.3f) - 3f, 3f + (i * 0.7f), ((i % 3) * 1.1f) - 1f);
            var obj = scene.Object($"body{i}", position);
            obj.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.4f, i * 0.3f, i * 0.2f);
            switch (i % 3)
            {
                case 0:
                    obj.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.6f, 0.8f);
                    break;
                case 1:
                    obj.AddComponent<SphereCollider>().Radius = 0.4f;
                    break;
                default:
                    obj.AddComponent<CapsuleCollider>().Axis = CapsuleAxis.Z;
                    break;
            }

            var body = obj.AddComponent<Rigidbody>();
            body.Mass = 1f + i;
            bodies.Add(body);
        }

        // 400 steps are 8 s, time for the bodies to collide with each other and so magnify any
        // small difference.
        scene.Steps(400);
        var bits = new List<int>();
        foreach (var body in bodies)
        {
            var p = body.Transform.Position;
            var q = body.Transform.Rotation;
            foreach (float f in (float[])[p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W])
            {
                // Comparing bits is stricter than comparing floats, which treats 0 and -0 as
                // equal. The result holds 24 · 7 = 168 integers, in the order the bodies were
                // created.
                bits.Add(BitConverter.SingleToInt32Bits(f));
            }
        }

        return [.. bits];
    }
}
