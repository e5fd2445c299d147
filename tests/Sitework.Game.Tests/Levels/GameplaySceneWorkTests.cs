using Sitework.Game.Core;
using Sitework.Game.Excavation;
using Sitework.Game.Flow;
using Sitework.Game.Machines;
using Sitework.Game.Scenes;
using Sitework.Game.Tests.Scenes;

namespace Sitework.Game.Tests.Levels;

/// <summary>The work levels in the game's own gameplay scene, played from the play button with the player's controls.</summary>
public class GameplaySceneWorkTests : GameStaticsTestBase
{
    private static (GameFixture Game, WorkAutopilot Bot) Play(int level)
    {
        GlobalScripts.CurrLevelIndex = level;
        var game = new GameFixture();
        game.Store.SetInt(ProgressKeys.UnlockedCount, level + 1);
        game.Load(GameObjective.PlayingSceneName);
        game.RunUntil(() => game.Runtime.Scenes.Find("PlayButton")?.GetComponent<Engine.UI.Button>() is { Interactable: true } && game.IsShown("PlayButton"), 30f);
        game.Press("PlayButton");

        var manager = CraneManager.instance!;
        var editor = manager.GetComponent<RaiseLowerTerrain_Qz>()!;
        var bot = game.Runtime.Scenes.Active.CreateObject("Autopilot").AddComponent(new WorkAutopilot
        {
            Excavator = manager.Excavator!.Transform,
            DiggingTip = manager.Excavator.Transform.FindDeep("DiggingTip"),
            ArmRig = manager.ExcavatorObjs[2],
            BedRig = manager.TruckObjs[1],
            LoadSpace = editor.TruckCol,
            Machine = manager.currentplayer,
            Goal = game.Setup.Levels[level].Work.Zones.FirstOrDefault(z => z.Name == "dump-zone" || z.Name == "goal-1")?.Position,
        });
        return (game, bot);
    }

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
        var (game, bot) = Play(level);

        bool won = game.RunUntil(() => GameControler1.instance is { RunState: LevelRunState.Succeeded }, 150f);

        Assert.True(won, $"not won; the bot is at '{bot.Phase}', trucks full {GlobalScripts.TruckisFull}");
        Assert.Equal(level + 2, game.Tank1);
        if (level == WorkLevels.Snow)
        {
            var blade = CraneManager.instance!.Big_BullDozar!.Transform.FindDeep("Blade Digger")!.GameObject.GetComponent<Digger>()!;
            Assert.True(blade.counter >= 10f && blade.SnowMeshes[0]!.IsShown, $"the blade collected {blade.counter}");
        }
    }

    [Fact]
    public void The_loaders_bucket_mode_raises_its_arm_square_on_the_frame()
    {
        GlobalScripts.CurrLevelIndex = 9;
        var game = new GameFixture();
        game.Load(GameObjective.PlayingSceneName);
        game.RunUntil(() => game.Runtime.Scenes.Find("PlayButton")?.GetComponent<Engine.UI.Button>() is { Interactable: true } && game.IsShown("PlayButton"), 30f);
        game.Press("PlayButton");
        var manager = CraneManager.instance!;
        var arm = manager.Loader!.Transform.FindDeep("LoaderArm")!;
        var before = arm.LocalEulerAngles;

        manager.OnLoader();
        game.Input.Press(Engine.Input.Key.W);
        game.Run(1.5f);
        game.Input.Release(Engine.Input.Key.W);

        var after = arm.LocalEulerAngles;
        Assert.True(MathF.Abs(Angle(after.X) - Angle(before.X)) > 5f, $"the arm stayed at {after}");
        Assert.InRange(Angle(after.Y), -3f, 3f);
    }

    [Fact]
    public void Tab_switches_the_machine_to_the_mode_its_buttons_offer()
    {
        GlobalScripts.CurrLevelIndex = 20;
        var game = new GameFixture();
        game.Load(GameObjective.PlayingSceneName);
        game.RunFrames(5);
        Assert.False(GlobalScripts.OnDRV);

        game.Input.Tap(Engine.Input.Key.Tab);
        game.RunFrames(2);
        Assert.True(GlobalScripts.OnDRV);
    }

    private static float Angle(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
