/*
 * Checks that rigid bodies, rays and contacts treat a terrain's height samples as solid ground.
 * Each test gets its own scene from the constructor, with a flat terrain 4 m up, and Dispose takes
 * the scene down again. Tests place bodies through Drop or the scene's helpers, step the host
 * until a body sleeps or a set number of steps has passed, then compare positions or recorded
 * events. Two tests change the ground itself, one by lowering samples in the shared _data and one
 * by giving the collider other data.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Physics;
using Sitework.Engine.Terrains;

namespace Sitework.Engine.Tests.Physics;

public sealed class TerrainPhysicsTests : IDisposable
{
    // 64 m across, 10 m of height range, 1 m cells, origin at (-32, 0, -32); flat ground 4 m up.
    private const float GroundLevel = 4f;
    private readonly PhysicsScene _scene = new();
    private readonly TerrainData _data;
    private readonly GameObject _terrain;

    public TerrainPhysicsTests()
    {
        // 65 samples a side make 64 cells over 64 m, so 1 m each. Heights are fractions of the 10
        // m range: 4 / 10 = 0.4.
        _data = TerrainData.FromFunction(65, new Vector3(64f, 10f, 64f), (_, _) => GroundLevel / 10f);
        _terrain = _scene.Object("terrain", new Vector3(-32f, 0f, -32f));
        _terrain.AddComponent<Terrain>().Data = _data;
        // Added after the Terrain has its data, because a collider that finds none logs a message
        // and stays inactive.
        _terrain.AddComponent<TerrainCollider>();
    }

    public void Dispose() => _scene.Dispose();

    public enum Shape
    {
        Box,
        Sphere,
        Capsule,
        TurnedBox,
    }

    [Theory]
    [InlineData(Shape.Box, 0.5f)]
    [InlineData(Shape.Sphere, 0.5f)]
    [InlineData(Shape.Capsule, 0.5f)]
    [InlineData(Shape.TurnedBox, 0.5f)]
    public void A_body_dropped_on_the_terrain_comes_to_rest_on_its_surface(Shape shape, float halfHeight)
    {
        var body = Drop(shape, new Vector3(0.3f, GroundLevel + 3f, 0.6f));

        _scene.Host.RunUntil(() => body.IsSleeping, maxSeconds: 10f);

        Assert.True(body.IsSleeping, "never came to rest");
        // Position is the body's centre, so it rests half a height above the ground: 4 + 0.5 = 4.5
        // m.
        Assert.Equal(GroundLevel + halfHeight, body.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void Digging_under_a_resting_body_wakes_it_and_it_settles_into_the_hole()
    {
        var body = Drop(Shape.Box, new Vector3(0.5f, GroundLevel + 1f, 0.5f));
        _scene.Host.RunUntil(() => body.IsSleeping, maxSeconds: 10f);
        // A second sleeper 20 m off in x and z, well outside the dug block, shows that digging
        // wakes only what is near.
        var far = Drop(Shape.Box, new Vector3(20.5f, GroundLevel + 1f, 20.5f));
        _scene.Host.RunUntil(() => far.IsSleeping, maxSeconds: 10f);
        Assert.True(body.IsSleeping && far.IsSleeping);

        // Lower a 6 × 6 block of samples around the body by 1.5 m.
        var block = new float[6, 6];
        foreach (int z in Enumerable.Range(0, 6))
        {
            foreach (int x in Enumerable.Range(0, 6))
            {
                // Samples are fractions of the height range: (4 - 1.5) / 10 = 0.25, which is 2.5
                // m.
                block[z, x] = (GroundLevel - 1.5f) / 10f;
            }
        }

        // With the origin at -32, samples 30 to 35 lie at -2 to 3 m on both axes. The box covers 0
        // to 1 m, so it drops onto the flat floor of the hole and not its sloping rim.
        Assert.True(_data.TrySetHeights(30, 30, block));
        _scene.Steps(1);
        Assert.False(body.IsSleeping);
        Assert.True(far.IsSleeping);
        _scene.Host.RunUntil(() => body.IsSleeping, maxSeconds: 10f);

        Assert.Equal(GroundLevel - 1.5f + 0.5f, body.Transform.Position.Y, 0.05f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-20.25f, 13.5f)]
    [InlineData(31f, -31f)]
    public void A_ray_hits_the_terrain_surface_with_its_height_normal_and_texture_coordinate(float x, float z)
    {
        var hilly = TerrainData.FromFunction(65, new Vector3(64f, 10f, 64f), (u, v) => 0.3f + (0.2f * u * v));
        // Replaces only the collider's data; the Terrain component keeps the flat one. The hit
        // must therefore follow what the collider holds.
        _terrain.GetComponent<TerrainCollider>()!.Data = hilly;

        Assert.True(_scene.Physics.RayCast(new Vector3(x, 30f, z), -Vector3.UnitY, 100f, out var hit));

        // Sampling takes metres from the terrain's corner, hence the 32 m shift: x = -20.25
        // becomes 11.75 and z = 13.5 becomes 45.5.
        float expectedY = hilly.SampleHeight(x + 32f, z + 32f);
        Assert.Equal(expectedY, hit.Point.Y, 1e-3f);
        Assert.Equal(30f - expectedY, hit.Distance, 1e-3f);
        Assert.True(Vector3.Distance(hilly.SampleNormal(x + 32f, z + 32f), hit.Normal) < 1e-3f, $"normal {hit.Normal}");
        // The texture coordinate runs from 0 to 1 across the terrain: 11.75 / 64 is about 0.184.
        Assert.Equal((x + 32f) / 64f, hit.TextureCoordinate.X, 1e-4f);
        Assert.Equal((z + 32f) / 64f, hit.TextureCoordinate.Y, 1e-4f);
        Assert.IsType<TerrainCollider>(hit.Collider);
    }

    [Fact]
    public void A_box_resting_across_many_terrain_cells_begins_contact_once()
    {
        _scene.Record(_terrain);
        // The 3 m base spans x from -1.3 to 1.7 and z from -1.2 to 1.8, so it lies over 4 × 4 = 16
        // cells, each a chance for a duplicate contact.
        var crate = _scene.Box("crate", new Vector3(0.2f, GroundLevel + 1f, 0.3f), new Vector3(3f, 1f, 3f), mass: 50f);
        var recorder = _scene.Record(crate);

        _scene.Steps(120);

        // The whole list is compared, so a second contact from another cell or a later step would
        // fail here.
        Assert.Equal(["crate:Contact:terrain", "terrain:Contact:crate"], _scene.Events);
        var contact = Assert.Single(recorder.Contacts);
        Assert.True(contact.Normal.Y > 0.99f, $"normal {contact.Normal}");
        Assert.Equal(GroundLevel, contact.Point.Y, 0.05f);
    }

    [Fact]
    public void A_terrain_collider_without_data_says_so_and_stays_out_of_the_world()
    {
        var bare = _scene.Object("bare", new Vector3(100f, 0f, 100f));
        bare.AddComponent<TerrainCollider>();

        Assert.Equal(1, _scene.Host.LogLines.Count("TerrainCollider on 'bare' has no terrain data: set its Data or add a Terrain with data; it stays inactive."));
        // The ray goes down 10 m inside the bare object's corner, far beyond the shared terrain's
        // edge at 32 m, so there is nothing else to hit.
        Assert.False(_scene.Physics.RayCast(new Vector3(110f, 10f, 110f), -Vector3.UnitY, 50f, out _));
    }

    /// <summary>
    /// Builds a 10 kg body of the given shape, with its collider in place before the Rigidbody is
    /// added. Each shape stands 0.5 m from centre to ground, which the expected rest heights count
    /// on.
    /// </summary>
    private Rigidbody Drop(Shape shape, Vector3 position)
    {
        var obj = _scene.Object(shape.ToString(), position);
        switch (shape)
        {
            case Shape.Sphere:
                obj.AddComponent<SphereCollider>().Radius = 0.5f;
                break;
            case Shape.Capsule:
                var capsule = obj.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.5f;
                capsule.Height = 2f;
                // Lying along X, the capsule rests on its side, so its half height is the 0.5 m
                // radius and not half its length.
                capsule.Axis = CapsuleAxis.X;
                break;
            case Shape.TurnedBox:
                // Turned about 40° around the vertical, so the box's edges cross the cell lines at
                // an angle while its height stays the same.
                obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
                obj.AddComponent<BoxCollider>();
                break;
            default:
                obj.AddComponent<BoxCollider>();
                break;
        }

        var body = obj.AddComponent<Rigidbody>();
        body.Mass = 10f;
        return body;
    }
}
