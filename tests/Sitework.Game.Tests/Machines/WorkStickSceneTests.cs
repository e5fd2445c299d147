using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Input;
using Sitework.Engine.UI;
using Sitework.Game.Tests.Levels;

namespace Sitework.Game.Tests.Machines;

/// <summary>The on-screen sticks of the working modes, in the levels that use them, worked with the pointer alone.</summary>
public sealed class WorkStickSceneTests : GameStaticsTestBase
{
    /// <summary>Degrees a part must turn to count as moved, and the most any other part may turn meanwhile.</summary>
    private const float Moved = 3f;
    private const float Still = 0.5f;

    [Theory]
    [InlineData("ArmStick", 0f, 1f, "Arm", false)]
    [InlineData("ArmStick", 0f, -1f, "Arm", true)]
    [InlineData("ArmStick", 1f, 0f, "Bucket", false)]
    [InlineData("ArmStick", -1f, 0f, "Bucket", true)]
    [InlineData("BoomStick", 1f, 0f, "Cab", false)]
    [InlineData("BoomStick", -1f, 0f, "Cab", true)]
    [InlineData("BoomStick", 0f, 1f, "Boom", false)]
    [InlineData("BoomStick", 0f, -1f, "Boom", true)]
    public void Each_stick_moves_the_part_it_names_also_from_its_first_press_when_faded(string stickName, float right, float up, string partName, bool fadedFirst)
    {
        var run = new PlayedLevel(20);
        var parts = run.Parts.World.Excavator.Parts;
        var named = new Dictionary<string, Transform> { ["Cab"] = parts.Cab, ["Boom"] = parts.Boom, ["Arm"] = parts.Arm, ["Bucket"] = parts.Bucket };
        ExcavatorPatternTests.RaiseBucketClearOfTheBank(run);
        if (fadedFirst)
        {
            run.Input.Press(Key.F);
            run.Host.RunFrames(1);
            run.Input.Release(Key.F);
            run.Host.RunSeconds(1f);
        }

        var stick = run.Game.Shown(stickName);
        Assert.Equal(fadedFirst ? OnScreenControlsShowingTests.Seen.Faded : OnScreenControlsShowingTests.Seen.Shown, OnScreenControlsShowingTests.SeenNow(run, stick));
        var before = named.ToDictionary(p => p.Key, p => Angle(p.Key, p.Value));
        float armHeading = Heading(parts.Arm);

        Drag(run, stick, new Vector2(right, up) * 60f, 0.6f);

        if (partName == "Cab")
        {
            // The arm swings with the cab and boom, or it would point away from them.
            float cabTurn = Difference(Heading(parts.Cab), before["Cab"]);
            Assert.Equal(cabTurn, Difference(Heading(parts.Arm), armHeading), 1f);
        }

        foreach (var (name, part) in named)
        {
            float turned = MathF.Abs(Difference(Angle(name, part), before[name]));
            if (name == partName)
            {
                Assert.True(turned > Moved, $"{stickName} dragged ({right}, {up}) turned the {name} by only {turned:0.0}°");
            }
            else
            {
                Assert.True(turned < Still, $"{stickName} dragged ({right}, {up}) also turned the {name}, by {turned:0.0}°");
            }
        }
    }

    [Theory]
    [InlineData(0f, 1f, "LoaderArm", null)]
    [InlineData(0f, -1f, "LoaderArm", null)]
    [InlineData(1f, 0f, "LoaderBucket", "LoaderArm")]
    public void The_loaders_stick_in_its_bucket_mode_moves_the_part_it_names(float right, float up, string moves, string? holds)
    {
        // Level 10, a wheel loader route: Tab takes the loader from driving to its bucket mode. The bucket cannot tip
        // back past the arm, so it goes along with the arm when that rises from its lowered start.
        var run = new PlayedLevel(9);
        Assert.False(run.Game.IsShown("BucketStick"));
        OnScreenControlsShowingTests.Tab(run);
        var stick = run.Game.Shown("BucketStick");
        Assert.Equal(1f, OnScreenControlsShowingTests.DrawnOpacity(run, run.Game.Shown("BucketHint")));
        var parts = run.Parts.World.WheelLoader.Parts;
        var named = new Dictionary<string, Transform> { ["LoaderArm"] = parts.LoaderArm, ["LoaderBucket"] = parts.LoaderBucket };
        var before = named.ToDictionary(p => p.Key, p => Angle(p.Key, p.Value));

        Drag(run, stick, new Vector2(right, up) * 60f, 0.6f);

        float Turned(string name) => MathF.Abs(Difference(Angle(name, named[name]), before[name]));
        Assert.True(Turned(moves) > Moved, $"the stick dragged ({right}, {up}) turned the {moves} by only {Turned(moves):0.0}°");
        if (holds is not null)
        {
            Assert.True(Turned(holds) < Still, $"the stick dragged ({right}, {up}) also turned the {holds}, by {Turned(holds):0.0}°");
        }

        OnScreenControlsShowingTests.Tab(run);
        Assert.False(stick.IsShownInHierarchy);
        Assert.True(run.DrivingCanvas.IsShownInHierarchy);
    }

    [Fact]
    public void The_bed_stick_raises_the_bed_of_the_truck_parked_at_its_tipping_place()
    {
        // Level 22: the autopilot hauls the load to the zone, where the truck is parked in its bed mode; the pointer takes over.
        var run = new PlayedLevel(21);
        var bot = run.Autopilot();
        Assert.True(run.Host.RunUntil(() => run.Game.IsShown("BedStick"), 150f), $"the truck never reached its bed mode; the bot is at '{bot.Phase}'");
        bot.Enabled = false;
        run.Game.Runtime.Input.SetVirtualAxis("Joystick Move Y", 0f);
        var bed = run.Parts.World.DumpTruck.Parts.Bed;
        run.Host.RunFrames(1);
        float before = Angle("Bed", bed);
        run.Host.RunSeconds(0.3f);
        Assert.Equal(before, Angle("Bed", bed), 1f);

        Drag(run, run.Game.Shown("BedStick"), new Vector2(0f, -60f), 0.6f);

        float raised = Difference(Angle("Bed", bed), before);
        Assert.True(raised > Moved, $"pulling the bed stick down raised the bed by only {raised:0.0}°");
    }

    [Fact]
    public void The_arm_mode_sticks_leave_with_the_arm_mode()
    {
        var run = new PlayedLevel(20);
        var sticks = new[] { run.Game.Shown("ArmStick"), run.Game.Shown("BoomStick") };

        OnScreenControlsShowingTests.Tab(run);

        Assert.All(sticks, s => Assert.False(s.IsShownInHierarchy));
    }

    /// <summary>Presses the stick's centre, drags the knob by <paramref name="offset"/> and holds it there, then lets go.</summary>
    internal static void Drag(PlayedLevel run, GameObject stick, Vector2 offset, float seconds)
    {
        var centre = stick.GetComponent<UiElement>()!.Rect.Center;
        run.Input.MovePointer(centre);
        run.Input.PointerDown();
        run.Host.RunFrames(1);
        run.Input.MovePointer(centre + offset);
        run.Host.RunSeconds(seconds);
        run.Input.PointerUp();
        run.Host.RunFrames(1);
    }

    /// <summary>
    /// What the rigs set of each part, in degrees: the cab's heading, and the pitch of the boom, the arm and the bucket
    /// (each holds its own pitch in the world as the one it hangs on moves).
    /// </summary>
    private static float Angle(string part, Transform transform) =>
        part == "Cab" ? Heading(transform) : MathF.Asin(Math.Clamp(Forward(transform).Y, -1f, 1f)) * 180f / MathF.PI;

    private static float Heading(Transform transform)
    {
        var forward = Forward(transform);
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }

    private static Vector3 Forward(Transform transform) => Vector3.Transform(Vector3.UnitZ, transform.Rotation);

    /// <summary>a − b in −180..180 degrees.</summary>
    private static float Difference(float a, float b) => ((a - b + 540f) % 360f) - 180f;
}
