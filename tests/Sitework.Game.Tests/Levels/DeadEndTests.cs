using System.Numerics;
using Sitework.Engine.Input;
using Sitework.Game.Art;

namespace Sitework.Game.Tests.Levels;

/// <summary>A level run that can no longer be won ends at once as a failure that says why, instead of waiting out its countdown.</summary>
public sealed class DeadEndTests : GameStaticsTestBase
{
    [Fact]
    public void A_machine_driven_off_the_edge_of_the_site_ends_the_run_saying_so()
    {
        var run = new PlayedLevel(14);

        // The scene's placing hook sets the truck down near the edge of the ground; the player drives it over.
        float edge = SiteLayout.GroundSize * 0.5f;
        run.Manager.PlaceCurrentMachine(new Vector3(edge - 12f, 1f, 250f), 90f);
        run.Host.RunSeconds(1f);
        run.Input.Press(Key.W);
        bool failed = run.Host.RunUntil(() => run.Failed, 20f);
        run.Input.Release(Key.W);

        Assert.True(failed, $"no failure; the truck is at {run.Machine.Transform.Position}, {run.Timer().timeToCompleteLevel} s left");
        Assert.Equal("The machine left the site.", run.FailureLine());
        Assert.True(run.Timer().timeToCompleteLevel > run.Data.Countdown - 30f);
    }
}
