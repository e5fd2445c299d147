/*
 * Tests Checkpoint in a small hand-built scene on a headless host, without a real level. The
 * constructor sets up a tagged manager with a recording probe, an objective tracker and a trigger
 * zone; each test then adds machines outside the zone, calls Start and moves them in. Results are
 * read from the tracker's Enemies count, the probe's calls, the vehicle's brake and whether the
 * zone still shows. The level index and SuccessCondition are static state in GlobalScripts,
 * outside the scene.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Hosting;
using Sitework.Engine.Physics;
using Sitework.Game.Core;
using Sitework.Game.Flow;
using Sitework.Game.Missions;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Tests.Missions;

public class CheckpointTests : GameStaticsTestBase
{
    private readonly HeadlessHost _host = new(frameStep: 0.02f);
    private readonly EndStepsProbe _steps;
    private readonly ObjectiveHandle_Qz _tracker;
    private readonly GameObject _zone;
    private readonly Checkpoint _checkpoint;

    public CheckpointTests()
    {
        var scene = _host.Runtime.Scenes.Active;
        var manager = scene.CreateObject("Level set-up");
        manager.Tag = Checkpoint.ManagerTag;
        _steps = manager.AddComponent<EndStepsProbe>();

        var tracker = scene.CreateObject("ObjectiveHandle_Qz");
        _tracker = tracker.AddComponent<ObjectiveHandle_Qz>();
        var goals = new[] { scene.CreateObject("goal-1"), scene.CreateObject("goal-2") };
        var level = new Level { All = [new Objective { type = ObjectiveTypes.Kill, AsociatedObjects = goals.Select(g => new AssociatedObject { AObject = g }).ToArray() }] };
        // All 47 entries are the same Level object, so whichever index from 0 to 46 a test picks,
        // the tracker finds two goals.
        _tracker.AllObjectives = Enumerable.Repeat(level, 47).ToArray();

        _zone = scene.CreateObject("Goal zone");
        _zone.Transform.Position = new Vector3(0f, 1f, 0f);
        var box = _zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 2f, 4f);
        box.IsTrigger = true;
        _checkpoint = _zone.AddComponent<Checkpoint>();
    }

    /// <summary>
    /// The name under test goes on the child that carries the collider, while the body and vehicle
    /// sit on the root. At x = 20 the machine is well clear of the zone, which ends at x = 2. Being
    /// kinematic, it moves only when a test sets its position.
    /// </summary>
    private (GameObject Root, VehicleController Vehicle) Machine(string colliderName, string tag = "Untagged")
    {
        var scene = _host.Runtime.Scenes.Active;
        var root = scene.CreateObject("Machine root");
        root.Transform.Position = new Vector3(20f, 1f, 0f);
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var vehicle = root.AddComponent<VehicleController>();
        vehicle.BrakeInput = 2000f;
        var body = scene.CreateObject(colliderName, root.Transform);
        body.Tag = tag;
        body.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        return (root, vehicle);
    }

    /// <summary>
    /// The level index is set before the first frame, so components starting up in that frame
    /// already see it. Call this after creating the machines and before moving any into the zone.
    /// </summary>
    private void Start(int level)
    {
        GlobalScripts.CurrLevelIndex = level;
        _host.RunFrames(1);
        _tracker.InitObjeiveMech();
    }

    /// <summary>
    /// Jumps straight to the zone's centre; the two frames give physics time to report the overlap.
    /// </summary>
    private void DriveIn(GameObject root)
    {
        root.Transform.Position = new Vector3(0f, 1f, 0f);
        _host.RunFrames(2);
    }

    /// <summary>
    /// Level 9 has no end step, and its brake starts at 200 so that a rise to 2000 would show.
    /// Levels 21 and 25 start at 2000 and must end at HaulBrake.
    /// </summary>
    [Theory]
    [InlineData(9, "", false, 200f)]
    [InlineData(7, "LevelSuccess", false, 2000f)]
    [InlineData(8, "LevelSuccess", false, 2000f)]
    [InlineData(10, "LevelSuccess", false, 2000f)]
    [InlineData(11, "LevelSuccess", false, 2000f)]
    [InlineData(12, "LevelSuccess", false, 2000f)]
    [InlineData(21, "LevelfourSuccessPosition", true, Checkpoint.HaulBrake)]
    [InlineData(25, "LevelEightSuccessPosition", true, Checkpoint.HaulBrake)]
    public void A_machine_in_the_zone_counts_a_step_runs_the_level_s_end_steps_and_hides_the_zone(int level, string steps, bool atDump, float brake)
    {
        var (root, vehicle) = Machine("Truck");
        if (level == 9)
        {
            vehicle.BrakeInput = brake;
        }

        // Start sets the count to two, so it must come before EnemyKilled, which lowers it to one;
        // driving in then brings it to zero.
        Start(level);
        // The other goal is behind the machine: this zone is the level's last.
        _tracker.EnemyKilled();
        DriveIn(root);

        Assert.Equal(0, _tracker.Enemies);
        Assert.Equal(steps, string.Join(' ', _steps.Calls));
        Assert.Equal(atDump, GlobalScripts.SuccessCondition);
        Assert.Equal(brake, vehicle.BrakeInput);
        Assert.False(_zone.IsShown);
        Assert.True(_checkpoint.CheckOneTime);
    }

    [Fact]
    public void A_goal_with_another_still_ahead_counts_its_step_but_leaves_the_machine_to_the_player()
    {
        var (root, vehicle) = Machine("Truck");
        Start(11);

        DriveIn(root);

        Assert.Equal(1, _tracker.Enemies);
        Assert.Empty(_steps.Calls);
        Assert.Equal(2000f, vehicle.BrakeInput);
        Assert.False(_zone.IsShown);
    }

    /// <summary>
    /// The match is on the exact name: "Loader" fails although "Wheel Loader" counts, and "truck"
    /// fails on its case. An uncounted machine leaves the count at 2 and the zone showing.
    /// </summary>
    [Theory]
    [InlineData("Truck", "Untagged", true)]
    [InlineData("Excavator", "Untagged", true)]
    [InlineData("Wheel Loader", "Anything", true)]
    [InlineData("Loader", "Player", false)]
    [InlineData("truck", "Player", false)]
    public void Only_a_machine_name_counts_whatever_its_tag(string name, string tag, bool counts)
    {
        var (root, _) = Machine(name, tag);
        Start(4);

        DriveIn(root);

        Assert.Equal(counts ? 1 : 2, _tracker.Enemies);
        Assert.Equal(!counts, _zone.IsShown);
    }

    /// <summary>
    /// Both boxes overlap the zone when the next step runs, so two trigger reports can arrive
    /// before the zone is hidden. Counting both would leave 0 instead of 1.
    /// </summary>
    [Fact]
    public void Two_machines_arriving_in_one_step_count_once()
    {
        var (first, _) = Machine("Truck");
        var (second, _) = Machine("Excavator");
        second.Transform.Position = new Vector3(-20f, 1f, 0f);
        Start(4);

        first.Transform.Position = new Vector3(0.5f, 1f, 0f);
        second.Transform.Position = new Vector3(-0.5f, 1f, 0f);
        _host.RunFrames(2);

        Assert.Equal(1, _tracker.Enemies);
    }

    /// <summary>
    /// Records end steps by name in call order, so a repeated or additional call changes the joined
    /// text the tests compare.
    /// </summary>
    private sealed class EndStepsProbe : Component, ILevelEndSteps
    {
        public List<string> Calls { get; } = [];

        public void LevelSuccess() => Calls.Add(nameof(LevelSuccess));

        public void LevelfourSuccessPosition() => Calls.Add(nameof(LevelfourSuccessPosition));

        public void LevelEightSuccessPosition() => Calls.Add(nameof(LevelEightSuccessPosition));
    }
}
