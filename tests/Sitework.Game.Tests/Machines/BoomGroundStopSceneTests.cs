/*
 * Holds the boom down for three seconds, then raises it for half a second, comparing the height of
 * the teeth with the level's terrain under them. The teeth must stop near the surface, count as in
 * the ground, and come free again.
 */
using Sitework.Engine.Input;
using Sitework.Game.Core;
using Sitework.Game.Machines;
using Sitework.Game.Tests.Levels;

namespace Sitework.Game.Tests.Machines;

/// <summary>The ground holds the excavator's bucket in both digging levels, which start in arm mode.</summary>
public sealed class BoomGroundStopSceneTests : GameStaticsTestBase
{
    [Theory]
    [InlineData(20)]
    [InlineData(24)]
    public void The_boom_held_down_stops_with_the_teeth_in_the_ground_and_rises_again(int level)
    {
        var run = PlayedLevel.Start(level);
        var teeth = run.Parts.World.Excavator.Parts.DiggingTip;
        var ground = run.Parts.Editor.myTerrain!;

        run.Input.Press(Key.K);
        run.Game.Run(3f);
        run.Input.Release(Key.K);
        run.Game.RunFrames(2);

        // Positive means below the surface: ground at 2.0 and teeth at 1.7 give a depth of 0.3.
        float depth = ground.SampleHeight(teeth.Position) - teeth.Position.Y;
        Assert.True(depth < ArmGroundStop.Bite + 0.5f, $"the teeth went {depth:F2} m under the ground");
        Assert.True(GlobalScripts.bucketinGround, $"the bucket {depth:F2} m deep is not in the ground");

        float held = teeth.Position.Y;
        run.Input.Press(Key.I);
        run.Game.Run(0.5f);
        run.Input.Release(Key.I);
        Assert.True(teeth.Position.Y > held + 0.5f, "the boom did not rise out of the ground");
    }
}
