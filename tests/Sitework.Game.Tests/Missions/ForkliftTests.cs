/*
 * Covers the forklift of level 27: fork movement on its own, then the whole job from pick-up to
 * win. The fork tests hold keys and read the carriage height through ForkY. The long test
 * alternates between a RouteBot driving to a mark and Hold pressing an on-screen fork button,
 * because the game stops the machine and swaps the driving canvas for the fork controls at each
 * handling place. Its stages depend on each other and must stay in order.
 */
using System.Numerics;
using Sitework.Engine.Input;
using Sitework.Engine.Rendering;
using Sitework.Game.Art;
using Sitework.Game.Content;
using Sitework.Game.Machines;
using Sitework.Game.Tests.Levels;

namespace Sitework.Game.Tests.Missions;

public sealed class ForkliftTests : GameStaticsTestBase
{
    private static float ForkY(PlayedLevel fixture) => fixture.Parts.World.Forklift.Parts.ForkCarriage.LocalPosition.Y;

    /// <summary>
    /// Unit vector on the ground for a yaw in degrees: 0 gives +Z and 90 gives +X.
    /// </summary>
    private static Vector3 Heading(float yaw) => new(MathF.Sin(yaw * MathF.PI / 180f), 0f, MathF.Cos(yaw * MathF.PI / 180f));

    /// <summary>
    /// Half a second of PageUp gives a height of 0.36, while 12 s is long enough to run into the
    /// upper limit. The PageDown and no-key cases show that the forks start at the lower limit and
    /// stay there.
    /// </summary>
    [Theory]
    [InlineData(Key.PageUp, 0.5f, 0.36f)]
    [InlineData(Key.PageUp, 12f, ForkliftModel.ForkHighest)]
    [InlineData(Key.PageDown, 1f, ForkliftModel.ForkLowest)]
    [InlineData(Key.None, 1f, ForkliftModel.ForkLowest)]
    public void The_forks_move_at_their_speed_while_a_control_is_held_and_stop_at_their_limits(Key key, float seconds, float expected)
    {
        var fixture = new PlayedLevel(27);
        var forks = fixture.Mission.Forks!;
        if (key != Key.None)
        {
            fixture.Input.Press(key);
        }

        fixture.Host.RunSeconds(seconds);
        Assert.Equal(expected, ForkY(fixture), 2);
        Assert.Equal(ForkController.ForkX, forks.fork!.LocalPosition.X);
    }

    [Fact]
    public void Both_controls_held_together_leave_the_forks_where_they_are()
    {
        var fixture = new PlayedLevel(27);
        fixture.Input.Press(Key.PageUp);
        fixture.Host.RunSeconds(1f);
        float raised = ForkY(fixture);
        // PageUp was never released, so from here both keys are down and the height must hold to
        // four decimals.
        fixture.Input.Press(Key.PageDown);
        fixture.Host.RunSeconds(1f);
        Assert.Equal(raised, ForkY(fixture), 4);
    }

    [Fact]
    public void The_forklift_picks_the_load_carries_it_to_the_drop_place_sets_it_down_and_wins()
    {
        var fixture = new PlayedLevel(27);
        var bot = new RouteBot(fixture) { Cruise = 12f, Lookahead = 2.5f };
        var site = fixture.Mission;
        var hud = site.Hud;
        var pickZone = Camswitch.Instance!;
        var load = site.ForkPick!.GameObject;
        var camera = fixture.DrivingCamera.GetComponent<Camera>()!;
        var pick = fixture.Data.Mission.Places.First(p => p.Kind == LevelContentKinds.ForkPick);
        var drop = fixture.Data.Mission.Places.First(p => p.Kind == LevelContentKinds.ForkDrop);

        Assert.True(bot.Drive([.. fixture.Data.Mission.Route, pick.Position], () => pickZone.cam!.IsShown, fixture.Data.Countdown), $"the pick-up view did not come; the forklift is at {fixture.Machine.Transform.Position}");
        Assert.True(fixture.Vehicle.Body.IsKinematic);
        Assert.False(camera.Enabled);
        // The machine must stand on the mark to two decimals, closer than the bot's own driving
        // would bring it, so this checks that the game places it there.
        Assert.Equal(pick.Position.X, fixture.Machine.Transform.Position.X, 2);
        Assert.Equal(pick.Position.Z, fixture.Machine.Transform.Position.Z, 2);
        // The body is held for ReleaseDelay after the view comes on; driving on to the load only
        // works once it is released.
        fixture.Host.RunSeconds(Camswitch.ReleaseDelay + 0.1f);
        Assert.False(fixture.Vehicle.Body.IsKinematic);

        Assert.True(bot.Drive([load.Transform.Position], () => hud.ForkControls.IsShown, 20f));
        Assert.False(load.IsShown);
        Assert.True(site.ForkPick.sack!.IsShown);
        Assert.True(hud.RaiseHint.IsShown);
        Assert.True(fixture.Vehicle.Body.IsKinematic);
        Assert.False(fixture.DrivingCanvas.IsShown);

        Assert.True(fixture.Hold(hud.UpMain, () => fixture.DrivingCanvas.IsShown, 5f));
        // The lift ends by itself once the forks reach LiftedHeight. The 0.05 margin allows for
        // the forks moving in whole frames and so passing the height slightly.
        Assert.InRange(ForkY(fixture), ForkController.LiftedHeight, ForkController.LiftedHeight + 0.05f);
        Assert.False(hud.ForkControls.IsShown);
        Assert.True(camera.Enabled);
        Assert.False(pickZone.cam!.IsShown);
        Assert.True(site.ForkPick.finaldest!.IsShown);
        Assert.False(fixture.Vehicle.Body.IsKinematic);

        // Back off the load's place, then come at the drop place square on.
        var back = fixture.Machine.Transform.Position - (Heading(pick.Yaw) * 4f);
        // A point 8 m short of the drop place along its heading. With a yaw of 90 it lies 8 m
        // towards -X, so the last leg runs straight in.
        var approach = drop.Position - (Heading(drop.Yaw) * 8f);
        fixture.Input.SetAxis(Platform.Vehicles.VehicleController.ThrottleAxis, -0.6f);
        // Reversing ends near the point 4 m back, above speed 8, or after 4 s. Any of these will
        // do, so the result is not checked; bot.Stop then clears the throttle, which would
        // otherwise stay at -0.6.
        fixture.Host.RunUntil(() => Vector3.Distance(fixture.Machine.Transform.Position, back) < 1.5f || fixture.Vehicle.Speed > 8f, 4f);
        bot.Stop();
        var dropZone = Camswitchfinal.Instance!;
        Assert.True(bot.Drive([approach, drop.Position], () => dropZone.cam!.IsShown, 90f), $"the drop view did not come; the forklift is at {fixture.Machine.Transform.Position}");
        Assert.True(hud.ForkControls.IsShown);
        Assert.True(hud.LowerHint.IsShown);
        Assert.True(hud.DownMain.IsShown && hud.UpAlternate.IsShown);
        Assert.False(hud.DownAlternate.IsShown || hud.UpMain.IsShown);
        // Both yaws go through Angle first, since the same direction may be given as 350 or as
        // -10.
        Assert.Equal(Angle(drop.Yaw), Angle(fixture.Machine.Transform.EulerAngles.Y), 1);
        // Two seconds later the machine must still be on the mark, to one decimal.
        fixture.Host.RunSeconds(2f);
        Assert.Equal(drop.Position.X, fixture.Machine.Transform.Position.X, 1);
        Assert.Equal(drop.Position.Z, fixture.Machine.Transform.Position.Z, 1);

        var final = site.ForkDrop!;
        Assert.True(fixture.Hold(hud.DownMain, () => !final.GameObject.IsShown, 5f));
        Assert.True(final.sack!.IsShown);
        Assert.False(site.ForkPick.sack.IsShown);
        Assert.True(final.finalpoint!.IsShown);
        Assert.False(dropZone.cam!.IsShown);

        Assert.True(fixture.Host.RunUntil(() => fixture.Finish.IsShown, 1f));
        fixture.Host.RunSeconds(5.1f);
        Assert.True(fixture.Succeeded);
    }

    /// <summary>
    /// Brings an angle into the range from -180 up to, but not including, 180. Adding 540 keeps the
    /// second remainder positive for negative input: 350 becomes 890, then 170, then -10, and -10
    /// becomes 530, then 170, then -10.
    /// </summary>
    private static float Angle(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
