using System.Numerics;
using Sitework.Game.Content;
using Sitework.Game.Machines;
using Sitework.Game.Tests.Levels;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Tests.Missions;

/// <summary>
/// A mouse-only player drives into the forklift's drop place on the pedals: the close-up hides the pedals while the
/// pointer is on them, and the load must still go down with the LOWER button and win the level.
/// </summary>
public sealed class ForkDropPedalTests : GameStaticsTestBase
{
    /// <summary>
    /// The pedal is pressed <paramref name="metresBefore"/> from the drop place's mark (the close-up comes on some 3.2 m
    /// out; 0: on the frame it comes on, so the press lands where the pedal stood) and let go
    /// <paramref name="framesAfter"/> frames into the close-up.
    /// </summary>
    [Theory]
    [InlineData("Gas", 5f, 1)]
    [InlineData("Gas", 3.4f, 30)]
    [InlineData("Gas", 0f, 1)]
    [InlineData("Brake", 0f, 1)]
    [InlineData("Brake", 0f, 30)]
    public void A_pedal_pressed_as_the_drop_close_up_comes_on_leaves_the_load_to_be_set_down(string pedal, float metresBefore, int framesAfter)
    {
        var fixture = new PlayedLevel(27);
        var hud = fixture.Mission.Hud;
        var drop = fixture.Data.Mission.Places.First(p => p.Kind == LevelContentKinds.ForkDrop);
        var bot = DriveToDropApproach(fixture);
        var controls = fixture.DrivingCanvas.GetComponent<DrivingControls>()!;
        var button = pedal == "Gas" ? controls.GasPedal! : controls.BrakePedal!;
        var dropZone = Camswitchfinal.Instance!;

        bool pressed = false;
        bool pedalHeld = false;
        bool Arrived()
        {
            pedalHeld |= button.IsHeld;
            if (dropZone.cam!.IsShown)
            {
                return true;
            }

            var flat = fixture.Machine.Transform.Position with { Y = drop.Position.Y };
            if (!pressed && metresBefore > 0f && Vector3.Distance(flat, drop.Position) < metresBefore)
            {
                fixture.Input.MovePointer(button.Rect.Center);
                fixture.Input.PointerDown();
                pressed = true;
            }

            return false;
        }

        // Come at the drop place square on, as a player lines up with the rack.
        var approach = drop.Position - (Heading(drop.Yaw) * 8f);
        Assert.True(bot.Drive([approach, drop.Position], Arrived, 90f), $"the drop view did not come; the forklift is at {fixture.Machine.Transform.Position}");
        if (!pressed)
        {
            fixture.Input.MovePointer(button.Rect.Center);
            fixture.Input.PointerDown();
        }

        Assert.True(metresBefore == 0f || pedalHeld, $"the {pedal} pedal was never held on the way in");
        fixture.Host.RunFrames(framesAfter);
        fixture.Input.PointerUp();
        fixture.Host.RunFrames(2);
        Assert.False(button.IsHeld);
        Assert.Equal(0f, fixture.Game.Runtime.Input.GetAxis(VehicleController.ThrottleAxis));

        var final = fixture.Mission.ForkDrop!;
        Assert.True(fixture.Hold(hud.DownMain, () => !final.GameObject.IsShown, 5f), $"the load was not set down; forks at {fixture.Parts.World.Forklift.Parts.ForkCarriage.LocalPosition.Y:F2}");
        Assert.True(final.sack!.IsShown);
        Assert.True(fixture.Host.RunUntil(() => fixture.Succeeded, 8f), "the level was not won after the load was set down");
    }

    /// <summary>Picks the load, lifts it and backs off the load's place; returns the bot, ready to drive to the drop place.</summary>
    private static RouteBot DriveToDropApproach(PlayedLevel fixture)
    {
        var bot = new RouteBot(fixture) { Cruise = 12f, Lookahead = 2.5f };
        var hud = fixture.Mission.Hud;
        var pick = fixture.Data.Mission.Places.First(p => p.Kind == LevelContentKinds.ForkPick);
        Assert.True(bot.Drive([.. fixture.Data.Mission.Route, pick.Position], () => Camswitch.Instance!.cam!.IsShown, fixture.Data.Countdown));
        fixture.Host.RunSeconds(Camswitch.ReleaseDelay + 0.1f);
        Assert.True(bot.Drive([fixture.Mission.ForkPick!.Transform.Position], () => hud.ForkControls.IsShown, 20f));
        Assert.True(fixture.Hold(hud.UpMain, () => fixture.DrivingCanvas.IsShown, 5f));

        var back = fixture.Machine.Transform.Position - (Heading(pick.Yaw) * 4f);
        fixture.Input.SetAxis(VehicleController.ThrottleAxis, -0.6f);
        fixture.Host.RunUntil(() => Vector3.Distance(fixture.Machine.Transform.Position, back) < 1.5f || fixture.Vehicle.Speed > 8f, 4f);
        bot.Stop();
        return bot;
    }

    private static Vector3 Heading(float yaw) => new(MathF.Sin(yaw * MathF.PI / 180f), 0f, MathF.Cos(yaw * MathF.PI / 180f));
}
