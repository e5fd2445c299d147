/*
 * Checks the work levels in the gameplay scene, along with two controls a player uses in them: the
 * loader's bucket mode and the Tab key. The winning runs are left to the autopilot, with a check
 * of the snow blade added for the snow level. The control tests act on the machine directly and
 * read the arm's angles or the shared mode flag.
 */
using Sitework.Game.Core;
using Sitework.Game.Excavation;
using Sitework.Game.Machines;

namespace Sitework.Game.Tests.Levels;

/// <summary>The work levels in the game's own gameplay scene, played from the play button with the player's controls.</summary>
public class GameplaySceneWorkTests : GameStaticsTestBase
{
    [Theory]
    [InlineData(20)]
    [InlineData(21)]
    [InlineData(24)]
    [InlineData(25)]
    [InlineData(10)]
    [InlineData(13)]
    [InlineData(35)]
    public void A_work_level_is_won_in_the_gameplay_scene(int level)
    {
        var run = new PlayedLevel(level);
        var bot = run.Autopilot();

        bool won = run.Game.RunUntil(() => run.Won, 150f);

        Assert.True(won, $"not won; the bot is at '{bot.Phase}', trucks full {GlobalScripts.TruckisFull}, the machine at {run.Machine.Transform.Position}");
        Assert.Equal(level + 2, run.Game.Tank1);
        if (level == WorkLevels.Snow)
        {
            // The blade is reached by name through the scene's bulldozer, and its counter must be
            // at least 10 with the first snow mesh showing.
            var blade = CraneManager.instance!.Big_BullDozar!.Transform.FindDeep("Blade Digger")!.GameObject.GetComponent<Digger>()!;
            Assert.True(blade.counter >= 10f && blade.SnowMeshes[0]!.IsShown, $"the blade collected {blade.counter}");
        }
    }

    [Fact]
    public void The_loaders_bucket_mode_raises_its_arm_square_on_the_frame()
    {
        var run = new PlayedLevel(9);
        var manager = run.Manager;
        var arm = manager.Loader!.Transform.FindDeep("LoaderArm")!;
        var before = arm.LocalEulerAngles;

        // Bucket mode comes before the key press, so that W works the arm.
        manager.OnLoader();
        run.Input.Press(Engine.Input.Key.W);
        run.Game.Run(1.5f);
        run.Input.Release(Engine.Input.Key.W);

        var after = arm.LocalEulerAngles;
        Assert.True(MathF.Abs(Angle(after.X) - Angle(before.X)) > 5f, $"the arm stayed at {after}");
        Assert.InRange(Angle(after.Y), -3f, 3f);
    }

    [Fact]
    public void Tab_switches_the_machine_to_the_mode_its_buttons_offer()
    {
        var run = new PlayedLevel(20);
        Assert.False(GlobalScripts.OnDRV);

        run.Input.Tap(Engine.Input.Key.Tab);
        run.Game.RunFrames(2);
        Assert.True(GlobalScripts.OnDRV);
    }

    /// <summary>
    /// Maps angles above 180 to negative ones, so 350 becomes -10. Without this, a move from 2 to
    /// 350 would read as 348 degrees, not 12.
    /// </summary>
    private static float Angle(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
