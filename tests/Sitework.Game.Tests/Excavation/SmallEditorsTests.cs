/*
 * Checks small trigger components by moving bodies through them and reading the GlobalScripts
 * flags, the terrain heights and the log. Body makes a kinematic collider, Zone a trigger volume
 * and Ground a flat terrain. Most tests start the body outside the volume, run one frame so that
 * the components are up, then set its position and run again so that the contact is seen.
 * GlobalScripts is static, so its flags are shared by whatever runs in the process.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Hosting;
using Sitework.Engine.Physics;
using Sitework.Engine.Terrains;
using Sitework.Game.Core;
using Sitework.Game.Excavation;

namespace Sitework.Game.Tests.Excavation;

/// <summary>The fill-posture volumes, the vanishing snow and grass, and the two small terrain editors, met by a kinematic body.</summary>
public class SmallEditorsTests : GameStaticsTestBase
{
    private readonly HeadlessHost _host = new(frameStep: 0.02f);

    private GameObject Body(string name, string tag, Vector3 at)
    {
        var body = _host.Runtime.Scenes.Active.CreateObject(name);
        body.Tag = tag;
        body.Transform.Position = at;
        // Kinematic, so gravity and collisions do not move the body and it stays where the test
        // puts it.
        body.AddComponent<Rigidbody>().IsKinematic = true;
        body.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        return body;
    }

    private GameObject Zone(string name, Vector3 at)
    {
        var zone = _host.Runtime.Scenes.Active.CreateObject(name);
        zone.Transform.Position = at;
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 2f);
        box.IsTrigger = true;
        return zone;
    }

    private TerrainData Ground(Vector3 origin)
    {
        var ground = _host.Runtime.Scenes.Active.CreateObject("Ground");
        ground.Tag = Digger.TerrainTag;
        ground.Transform.Position = origin;
        var terrain = ground.AddComponent<Terrain>();
        // 33 samples across 33 units. The height is a fraction of the 10 unit size, so 0.5 puts
        // the surface at y = 5.
        terrain.Data = TerrainData.FromFunction(33, new Vector3(33f, 10f, 33f), (_, _) => 0.5f);
        ground.AddComponent<TerrainCollider>();
        return terrain.Data;
    }

    /// <summary>
    /// A fresh copy on each read, so take it after the frames whose messages matter. Contains on it
    /// matches a whole message, not a part of one.
    /// </summary>
    private IReadOnlyList<string> Log => _host.LogLines.Lines.Select(l => l.Message).ToList();

    /// <summary>
    /// An enter or exit of null means that no such message is expected, as for a body without the
    /// Bucket tag.
    /// </summary>
    [Theory]
    [InlineData("Bucket", true, "Enter Filling angle", "Exit Filling angle")]
    [InlineData("Untagged", false, null, null)]
    public void The_fill_volume_holds_the_fill_posture_while_a_bucket_is_inside(string tag, bool raises, string? enter, string? exit)
    {
        Zone("Fill", new Vector3(0f, 1f, 0f)).AddComponent<settrigger>();
        var bucket = Body("Tip", tag, new Vector3(10f, 1f, 0f));
        _host.RunFrames(1);

        bucket.Transform.Position = new Vector3(0f, 1f, 0f);
        _host.RunFrames(1);
        Assert.Equal(raises, GlobalScripts.RequiredAngleFill);

        bucket.Transform.Position = new Vector3(10f, 1f, 0f);
        _host.RunFrames(1);
        Assert.False(GlobalScripts.RequiredAngleFill);
        Assert.Equal(enter is not null, Log.Contains(enter ?? ""));
        Assert.Equal(exit is not null, Log.Contains(exit ?? ""));
    }

    [Fact]
    public void The_empty_volume_only_writes_to_the_log()
    {
        Zone("Empty", new Vector3(0f, 1f, 0f)).AddComponent<settrigger1>();
        var bucket = Body("Tip", "Bucket", new Vector3(10f, 1f, 0f));
        // The clod starts inside and leaves in the same frame as the bucket arrives, so one step
        // yields both an entry and an exit.
        var clod = Body("Clod", Digger.TerrainTag, new Vector3(0f, 1f, 0f));
        _host.RunFrames(1);
        bucket.Transform.Position = new Vector3(0f, 1f, 0f);
        clod.Transform.Position = new Vector3(20f, 1f, 0f);
        _host.RunFrames(1);

        Assert.Contains("Enter Empty angle", Log);
        Assert.Contains("Exit Empty anglesssssssssssssssssssssssssssssssss", Log);
        // Unlike the fill volume, this one must leave both posture flags down.
        Assert.False(GlobalScripts.RequiredAngleFill);
        Assert.False(GlobalScripts.RequiredAngleEmpty);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Untagged", false)]
    public void Snow_and_grass_vanish_only_under_the_player(string tag, bool vanishes)
    {
        var snow = Zone("Snow", new Vector3(0f, 1f, 0f));
        snow.AddComponent<DestroySnow>();
        var grass = Zone("Grass", new Vector3(0f, 1f, 0f));
        grass.AddComponent<DestroyGrass>();
        var machine = Body("Machine", tag, new Vector3(10f, 1f, 0f));
        _host.RunFrames(1);

        machine.Transform.Position = new Vector3(0f, 1f, 0f);
        _host.RunFrames(2);

        Assert.Equal(vanishes, snow.IsDestroyed);
        Assert.Equal(vanishes, grass.IsDestroyed);
        // "enter" is logged for either tag and "enter1" for the player alone. The match is on
        // whole messages, so "enter1" cannot satisfy the first check.
        Assert.Contains("enter", Log);
        Assert.Equal(vanishes, Log.Contains("enter1"));
    }

    [Fact]
    public void The_flattener_sets_the_one_sample_under_it()
    {
        var data = Ground(Vector3.Zero);
        // The sample index is the position over the terrain size times 33, rounded down, so (12.7,
        // 20.2) falls on sample (12, 20).
        var flattener = Zone("Flattener", new Vector3(12.7f, 5f, 20.2f));
        flattener.AddComponent<terrainEdit>().desiredHeight = 0.7f;
        var machine = Body("Machine", "Untagged", new Vector3(0f, 20f, 0f));
        _host.RunFrames(1);

        machine.Transform.Position = flattener.Transform.Position;
        _host.RunFrames(1);

        // The expected height is the constant FlatHeight, not the desiredHeight set above. The
        // neighbours at 13 and 21 prove that a single sample changed.
        Assert.Equal(terrainEdit.FlatHeight, data.GetHeight(12, 20), 6);
        Assert.Equal(0.5f, data.GetHeight(13, 20), 6);
        Assert.Equal(0.5f, data.GetHeight(12, 21), 6);
        Assert.Contains("Machine hit to tarrain", Log);
    }

    [Fact]
    public void The_older_digger_lowers_once_per_contact_beyond_its_point_and_fills_the_bucket()
    {
        var data = Ground(Vector3.Zero);
        var bucket = _host.Runtime.Scenes.Active.CreateObject("OldBucket");
        bucket.Transform.Position = new Vector3(10.5f, 8f, 10.5f);
        bucket.AddComponent<Rigidbody>().IsKinematic = true;
        var trigger = bucket.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(0.5f, 0.5f, 0.5f);
        trigger.IsTrigger = true;
        var digger = bucket.AddComponent<RaiseLowerTerrain1>();
        digger.myTerrain = _host.Runtime.Scenes.Find("Ground")!.GetComponent<Terrain>();
        // Raised by hand, as no Digger or fill volume is in this scene to do it. The bucket starts
        // at y = 8, clear of the ground, so the contact comes with the move below.
        GlobalScripts.bucketinGround = true;
        GlobalScripts.bucketMoved = true;
        GlobalScripts.RequiredAngleFill = true;
        _host.RunFrames(1);

        // The box reaches from 4.65 to 5.15 and so cuts the surface at y = 5.
        bucket.Transform.Position = new Vector3(10.5f, 4.9f, 10.5f);
        _host.RunFrames(3);

        // Three frames pass in contact but the step is applied once. The point falls on sample 10,
        // which stays at 0.5, while 11 and 13 on the diagonal are changed.
        Assert.Equal(0.5f + RaiseLowerTerrain_Qz.BucketStep, data.GetHeight(11, 11), 6);
        Assert.Equal(0.5f + RaiseLowerTerrain_Qz.BucketStep, data.GetHeight(13, 13), 6);
        Assert.Equal(0.5f, data.GetHeight(10, 10), 6);
        Assert.True(GlobalScripts.bucketfilled);
        Assert.Contains("Ground hit to tarrain", Log);
        Assert.Contains("Bucket is now filled with mud", Log);

        // With the bucket filled, the empty posture and truck contact together unload it on the
        // next frame, which also clears the truck flag.
        GlobalScripts.RequiredAngleEmpty = true;
        GlobalScripts.bucketinTruck = true;
        _host.RunFrames(1);
        Assert.False(GlobalScripts.bucketfilled);
        Assert.False(GlobalScripts.bucketinTruck);
        Assert.Contains("Seccess Mud is in truck", Log);
    }
}
