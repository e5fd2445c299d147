using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Hosting;
using Sitework.Engine.Input;
using Sitework.Engine.UI;
using Sitework.Game.Content;
using Sitework.Game.Core;
using Sitework.Game.Flow;
using Sitework.Game.Machines;
using Sitework.Game.Tests.Missions;
using Sitework.Game.Tests.Scenes;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Tests.Levels;

/// <summary>
/// One level run in the game's own gameplay scene, entered as the <c>--level</c> option enters it, played through the
/// pointer on the on-screen buttons (each pressed only where it is shown and not covered) and through the input axes.
/// </summary>
internal sealed class LevelRun : IBotSeat
{
    public LevelRun(int level, int? unlocked = null)
    {
        GlobalScripts.CurrLevelIndex = level;
        Game = new GameFixture();
        Game.Store.SetInt(ProgressKeys.UnlockedCount, unlocked ?? (level + 1));
        Game.Load(GameObjective.PlayingSceneName);
        Data = Game.Setup.Levels[level];
        PlayButton = Game.Any("PlayButton");
    }

    public GameFixture Game { get; }

    public LevelData Data { get; }

    public HeadlessHost Host => Game.Host;

    public HeadlessInput Input => Game.Input;

    public GameObject PlayButton { get; }

    public GameControler1 Controller => GameControler1.instance!;

    public GameObjective Objective => GameObjective.instance!;

    public CraneManager Manager => CraneManager.instance!;

    public GameObject Machine => Manager.currentplayer!;

    public VehicleController Vehicle => Machine.GetComponent<VehicleController>()!;

    public TimeController Timer => Game.Component<TimeController>();

    public LevelRunState State => Controller.RunState;

    public bool Won => State == LevelRunState.Succeeded;

    public bool Failed => State == LevelRunState.Failed;

    public string FailureLine => Objective.FailureSubtitle!.Text;

    public string SuccessLine => Objective.SuccessSubtitle!.Text;

    /// <summary>Waits for the play button and presses it until the level is in play, then lets the intro banner pass.</summary>
    public LevelRun Start()
    {
        Assert.True(Host.RunUntil(() => PlayButton.IsShownInHierarchy && PlayButton.GetComponent<Button>()!.Interactable, 30f), "the play button never became pressable");
        for (int press = 0; press < 2 && State == LevelRunState.Intro; press++)
        {
            Press(PlayButton);
        }

        Assert.Equal(LevelRunState.Playing, State);
        Host.RunSeconds(Sitework.Game.Scenes.Playing.PlayingScene.IntroSeconds + 0.5f);
        return this;
    }

    public GameObject Find(string name) => Game.Any(name);

    public T Component<T>()
        where T : Component => Game.Component<T>();

    public Vector3 PlaceAt(string kind) => Data.Mission.Places.First(p => p.Kind == kind).Position;

    /// <summary>Clicks <paramref name="button"/> at its centre; fails the test when it is hidden or covered.</summary>
    public void Press(GameObject button) => Game.PressAt(Uncovered(button));

    /// <summary>Holds the pointer down on <paramref name="control"/> until <paramref name="done"/> holds or the time is up.</summary>
    public bool Hold(GameObject control, Func<bool> done, float maxSeconds)
    {
        Input.MovePointer(Uncovered(control));
        Input.PointerDown();
        bool reached = Host.RunUntil(done, maxSeconds);
        Input.PointerUp();
        Host.RunFrames(1);
        return reached;
    }

    /// <summary>Holds <paramref name="key"/> for <paramref name="seconds"/>.</summary>
    public void HoldKey(Key key, float seconds)
    {
        Input.Press(key);
        Host.RunSeconds(seconds);
        Input.Release(key);
        Host.RunFrames(1);
    }

    /// <summary>Taps <paramref name="key"/> and lets the game take it.</summary>
    public void TapKey(Key key)
    {
        Input.Press(key);
        Host.RunFrames(1);
        Input.Release(key);
        Host.RunFrames(1);
    }

    /// <summary>The names of every shown interface element, each with the path of its parents.</summary>
    public SortedSet<string> ShownInterface()
    {
        var shown = new SortedSet<string>(StringComparer.Ordinal);
        Game.Runtime.Scenes.Active.Walk(o =>
        {
            if (o.IsShownInHierarchy && o.GetComponent<UiElement>() is not null)
            {
                shown.Add(PathOf(o));
            }
        });
        return shown;
    }

    private static string PathOf(GameObject obj)
    {
        string path = obj.Name;
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent)
        {
            path = t.GameObject.Name + "/" + path;
        }

        return path;
    }

    private Vector2 Uncovered(GameObject control)
    {
        Assert.True(control.IsShownInHierarchy, $"'{control.Name}' is not shown");
        var center = control.GetComponent<UiElement>()!.Rect.Center;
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
