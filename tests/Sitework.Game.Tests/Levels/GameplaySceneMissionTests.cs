/*
 * Plays three route levels in the full gameplay scene, from the play button to the success state.
 * Play prepares the stored progress, loads the scene and passes the intro; a Seat then hands the
 * host, input and current machine to a RouteBot, which steers along the route. The machine is read
 * from CraneManager's static instance, so Play has to finish first.
 */
using Sitework.Engine.Core;
using Sitework.Engine.Hosting;
using Sitework.Engine.Input;
using Sitework.Game.Core;
using Sitework.Game.Flow;
using Sitework.Game.Machines;
using Sitework.Game.Missions;
using Sitework.Game.Tests.Missions;
using Sitework.Game.Tests.Scenes;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Tests.Levels;

/// <summary>Driving levels in the game's own gameplay scene, played from the play button with the driving axes.</summary>
public sealed class GameplaySceneMissionTests : GameStaticsTestBase
{
    /// <summary>
    /// The level index and the unlocked count are set before the scene loads. The button is pressed
    /// only once it is both shown and interactable, and the run then goes one second past the
    /// intro.
    /// </summary>
    private static GameFixture Play(int level)
    {
        GlobalScripts.CurrLevelIndex = level;
        var game = new GameFixture();
        game.Store.SetInt(ProgressKeys.UnlockedCount, level + 1);
        game.Load(GameObjective.PlayingSceneName);
        game.RunUntil(() => game.Runtime.Scenes.Find("PlayButton")?.GetComponent<Engine.UI.Button>() is { Interactable: true } && game.IsShown("PlayButton"), 30f);
        game.Press("PlayButton");
        game.Run(Game.Scenes.Playing.PlayingScene.IntroSeconds + 1f);
        return game;
    }

    [Theory]
    [InlineData(14)]
    [InlineData(8)]
    [InlineData(0)]
    public void A_route_level_is_won_in_the_gameplay_scene_along_its_coins(int level)
    {
        var game = Play(level);
        var data = game.Setup.Levels[level];
        var seat = new Seat(game.Host, game.Input, CraneManager.instance!.currentplayer!);
        // Positions come from the objects placed in the scene, looked up by name, not from the
        // level data.
        var places = data.Mission.Places.Select(p => game.Runtime.Scenes.Find(p.Name)!.Transform.Position);
        var bot = new RouteBot(seat) { Cruise = 26f, Lookahead = data.Machine == Game.Content.MachineNames.TransportTruck ? 11f : 8f };

        // The drive may end at SuccessPending, before the success is final, so the next call
        // allows 10 s more for Succeeded.
        bot.Drive(LevelPlayer.Way(data.Mission.Route, places), () => GameControler1.instance is { RunState: LevelRunState.SuccessPending or LevelRunState.Succeeded }, data.Countdown);
        bool won = game.RunUntil(() => GameControler1.instance is { RunState: LevelRunState.Succeeded }, 10f);

        Assert.True(won, $"not won; the machine is at {seat.Machine.Transform.Position}; {string.Join(" | ", game.Log.Where(l => l.StartsWith("Hit A Wall", StringComparison.Ordinal)))}");
        Assert.Equal(level + 2, game.Tank1);
        Assert.True(game.Store.GetInt(ProgressKeys.Coins) >= CoinCollector.CoinsPerMarker);
    }

    /// <summary>
    /// The machine object itself must carry the VehicleController, as its children are not
    /// searched.
    /// </summary>
    private sealed class Seat(HeadlessHost host, HeadlessInput input, GameObject machine) : IBotSeat
    {
        public HeadlessHost Host { get; } = host;

        public HeadlessInput Input { get; } = input;

        public GameObject Machine { get; } = machine;

        public VehicleController Vehicle { get; } = machine.GetComponent<VehicleController>()!;
    }
}
