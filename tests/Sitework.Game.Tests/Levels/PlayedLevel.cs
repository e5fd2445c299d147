using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Hosting;
using Sitework.Engine.Input;
using Sitework.Game.Content;
using Sitework.Game.Core;
using Sitework.Game.Flow;
using Sitework.Game.Machines;
using Sitework.Game.Scenes;
using Sitework.Game.Scenes.Playing;
using Sitework.Game.Scenes.Playing.Staging;
using Sitework.Game.Tests.Missions;
using Sitework.Game.Tests.Scenes;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Tests.Levels;

/// <summary>
/// One level in the game's own gameplay scene, entered as the <c>--level</c> entry enters it and started with the play
/// button once it can be pressed; its machine is driven through the input axes and the on-screen buttons, each pressed
/// only where it is shown and not covered.
/// </summary>
internal sealed class PlayedLevel : IBotSeat
{
    public PlayedLevel(int level, bool start = true)
    {
        GlobalScripts.CurrLevelIndex = level;
        Game = new GameFixture();
        Game.Store.SetInt(ProgressKeys.UnlockedCount, level + 1);
        Game.Load(GameObjective.PlayingSceneName);
        Data = Game.Setup.Levels[level];
        if (start)
        {
            Start();
        }
    }

    public GameFixture Game { get; }

    public LevelData Data { get; }

    /// <summary>Game seconds at the press of the play button.</summary>
    public double Started { get; private set; }

    public HeadlessHost Host => Game.Host;

    public HeadlessInput Input => Game.Input;

    /// <summary>What the scene built for the level (its world, terrain editor, mission site).</summary>
    public LevelInPlay Parts => Game.Component<LevelInPlay>();

    public MissionSite Mission => Parts.Mission ?? throw new Xunit.Sdk.XunitException($"level {Data.Level} has no mission site");

    public CraneManager Manager => CraneManager.instance!;

    public GameObject Machine => Manager.currentplayer!;

    public VehicleController Vehicle => Machine.GetComponent<VehicleController>()!;

    public GameObjective Objective => Game.Component<GameObjective>();

    public GameObject DrivingCamera => Manager.DRVCmara!;

    public GameObject DrivingCanvas => Manager.DRVCanvas!;

    public GameObject Finish => Game.Component<LevelManager_QZ>().FinishParticles!;

    public bool Won => GameControler1.instance is { RunState: LevelRunState.Succeeded };

    public bool Finishing => GameControler1.instance is { RunState: LevelRunState.SuccessPending or LevelRunState.Succeeded };

    public bool Succeeded => Objective.successPanel!.IsShown;

    public bool Failed => Objective.failedPanel!.IsShown;

    public int StoredCoins => Game.Store.GetInt(ProgressKeys.Coins);

    public float Seconds => (float)(Game.Runtime.Time.Time - Started);

    /// <summary>Waits for the play button to become pressable, presses it and runs the level's intro.</summary>
    public PlayedLevel Start()
    {
        Assert.True(Game.RunUntil(() => Game.Runtime.Scenes.Find("PlayButton")?.GetComponent<Engine.UI.Button>() is { Interactable: true } && Game.IsShown("PlayButton"), 30f), "the play button never became pressable");
        Game.Press("PlayButton");
        Started = Game.Runtime.Time.Time;
        Game.Run(PlayingScene.IntroSeconds + 1f);
        return this;
    }

    /// <summary>Puts the work autopilot at the player's controls of the level in play.</summary>
    public WorkAutopilot Autopilot() => Game.Runtime.Scenes.Active.CreateObject("Autopilot").AddComponent(WorkAutopilot.For(Parts));

    public T Find<T>()
        where T : Component => Game.Component<T>();

    public GameObject Place(string name) => Mission.Places[name];

    public Vector3 PlaceAt(string kind) => Data.Mission.Places.First(p => p.Kind == kind).Position;

    /// <summary>Presses and releases the pointer on the middle of a shown, uncovered control, one frame each.</summary>
    public void Press(GameObject button) => Game.PressAt(Uncovered(button));

    /// <summary>Holds the pointer on a shown on-screen control until <paramref name="done"/> holds or the time is up.</summary>
    public bool Hold(GameObject control, Func<bool> done, float maxSeconds)
    {
        var center = Uncovered(control);
        Input.MovePointer(center);
        Input.PointerDown();
        bool reached = Host.RunUntil(done, maxSeconds);
        Input.PointerUp();
        Host.RunFrames(1);
        return reached;
    }

    public string ErrorLines() => string.Join('\n', Host.LogLines.Lines.Where(l => l.Level == Engine.Logging.LogLevel.Error).Select(l => l.Message));

    private Vector2 Uncovered(GameObject control)
    {
        Assert.True(control.IsShownInHierarchy, $"'{control.Name}' is not shown");
        var center = control.GetComponent<Engine.UI.UiElement>()!.Rect.Center;
        var hit = Game.Runtime.UI.HitTest(center);
        bool inside = false;
        for (var t = hit?.GameObject.Transform; t is not null; t = t.Parent)
        {
            inside |= t.GameObject == control;
        }

        Assert.True(inside, $"'{control.Name}' is covered by '{hit?.Name}'");
        return center;
    }
}
