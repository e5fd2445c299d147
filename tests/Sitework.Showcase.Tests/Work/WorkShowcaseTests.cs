/*
 * Loads every registered work showcase in a headless host and waits for its autopilot to win, one
 * test case per showcase name.
 */
using Sitework.Engine.Hosting;
using Sitework.Game.Core;
using Sitework.Game.Flow;
using Sitework.Game.Scenes;
using Sitework.Playthrough.Bots;
using Sitework.Showcase.Work;

namespace Sitework.Showcase.Tests.Work;

/// <summary>Each work showcase plays its level's gameplay scene with the autopilot at the player's controls, to a win.</summary>
[Collection("GameStatics")]
public sealed class WorkShowcaseTests
{
    /// <summary>
    /// Built from the showcase list, so a new entry there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Names => new(WorkShowcases.All.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void The_showcase_presses_play_and_its_autopilot_wins_the_level(string name)
    {
        // Static game state outlives a test; without the reset, an earlier win could end the wait
        // below at once.
        GameStatics.ResetForTests();
        var host = new HeadlessHost(frameStep: 0.02f);
        var setup = new GameSetup();
        GameScenes.Register(host.Runtime.Scenes, setup);
        Program.Register(host.Runtime, setup);
        host.LoadScene(name);

        // The pattern is simply false while no controller exists yet. The limit is 180 simulated
        // seconds.
        bool won = host.RunUntil(() => GameControler1.instance is { RunState: LevelRunState.Succeeded }, 180f);

        var autopilot = host.Runtime.Scenes.FindComponent<WorkAutopilot>();
        Assert.True(won, $"'{name}' was not won; the autopilot is at '{autopilot?.Phase ?? "not started"}'");
        Assert.NotNull(host.Runtime.Scenes.FindComponent<WatchMachine>());
    }
}
