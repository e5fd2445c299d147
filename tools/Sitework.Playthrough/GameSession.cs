using System.Numerics;
using Sitework.Engine;
using Sitework.Engine.Core;
using Sitework.Engine.Hosting;
using Sitework.Engine.Input;
using Sitework.Engine.Logging;
using Sitework.Engine.Storage;
using Sitework.Engine.UI;
using Sitework.Game.Scenes;
using Sitework.Game.Scenes.Settings;
using Sitework.Playthrough.Bots;

namespace Sitework.Playthrough;

/// <summary>
/// The game as installed, its four scenes on the headless host at a fixed frame, keeping its progress in a data folder
/// of its own. Everything the bot does goes through <see cref="Input"/>: keys, axes and the pointer, whose presses go
/// through the same hit-testing a mouse click goes through, so a panel over a button is found out.
/// </summary>
public sealed class GameSession : IPlayerHands, IDisposable
{
    public const float Frame = 0.02f;

    public GameSession(string dataFolder, int seed)
    {
        DataFolder = dataFolder;
        Log = new Log();
        Store = PersistentStore.Open(dataFolder, Log);
        Host = new HeadlessHost(new RuntimeOptions { Log = Log, Store = Store, Seed = seed }, Frame);
        Input = new HeadlessInput(Runtime.Input);
        Setup = GameSetup.ForInstalledGame(Log, new MemorySettings());
        GameScenes.Register(Runtime.Scenes, Setup);
    }

    public string DataFolder { get; }

    public Log Log { get; }

    public PersistentStore Store { get; }

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public HeadlessInput Input { get; }

    public GameSetup Setup { get; }

    public string Scene => Runtime.Scenes.Active.Name;

    /// <summary>Game seconds since the start.</summary>
    public double Time => Runtime.Time.Time;

    /// <summary>Starts the game at its first scene, as the executable does.</summary>
    public void Start() => Host.LoadScene(SceneNames.Startup);

    public void Run(float seconds) => Host.RunSeconds(seconds);

    public void RunFrames(int frames) => Host.RunFrames(frames);

    public bool RunUntil(Func<bool> condition, float maxSeconds) => Host.RunUntil(condition, maxSeconds);

    /// <summary>The first shown object named <paramref name="name"/> in the active scene or among the objects kept across scenes, or null.</summary>
    public GameObject? Shown(string name)
    {
        GameObject? found = null;
        Runtime.Scenes.Active.Walk(o => found ??= o.Name == name && o.IsShownInHierarchy ? o : null);
        Runtime.Scenes.KeepAlive.Walk(o => found ??= o.Name == name && o.IsShownInHierarchy ? o : null);
        return found;
    }

    public bool IsShown(string name) => Shown(name) is not null;

    public T? Find<T>()
        where T : Component => Runtime.Scenes.FindComponent<T>();

    /// <summary>Whether a click on the middle of <paramref name="control"/> would reach it: shown, pressable and not covered.</summary>
    public bool CanPress(GameObject? control)
    {
        if (control is not { IsShownInHierarchy: true } || control.GetComponent<UiElement>() is not { } element)
        {
            return false;
        }

        if (control.GetComponent<Button>() is { Interactable: false })
        {
            return false;
        }

        var hit = Runtime.UI.HitTest(element.Rect.Center);
        for (var t = hit?.GameObject.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == control)
            {
                return true;
            }
        }

        return false;
    }

    public bool CanPress(string name) => CanPress(Shown(name));

    /// <summary>Clicks the middle of <paramref name="control"/>: pointer down one frame, up the next.</summary>
    public void Press(GameObject control)
    {
        if (!CanPress(control))
        {
            throw new BotException($"'{control.Name}' cannot be pressed: {WhyNot(control)}");
        }

        Click(control.GetComponent<UiElement>()!.Rect.Center);
    }

    public void Press(string name) => Press(Shown(name) ?? throw new BotException($"no shown '{name}' in {Scene}"));

    /// <summary>Waits until <paramref name="name"/> can be pressed and presses it, closing an ad that covers it as a player would.</summary>
    public void PressWhenReady(string name, float maxSeconds)
    {
        if (!RunUntil(() => CanPress(name) || CloseAd() && CanPress(name), maxSeconds + AdWait))
        {
            throw new BotException($"'{name}' never became pressable in {Scene} within {maxSeconds} s: {(Shown(name) is { } control ? WhyNot(control) : "not shown")}");
        }

        Press(name);
    }

    /// <summary>Longest a full-screen ad holds its close button back.</summary>
    public const float AdWait = 30f;

    /// <summary>Closes the full-screen ad when it shows and its close button can be pressed; true when it did.</summary>
    public bool CloseAd()
    {
        if (Shown(AdScreen) is not { } ad || ad.Transform.Find(AdClose)?.GameObject is not { } close || !CanPress(close))
        {
            return false;
        }

        Press(close);
        return true;
    }

    private const string AdScreen = "HouseAdFullScreen";
    private const string AdClose = "CloseButton";

    /// <summary>Holds the pointer on <paramref name="control"/> until <paramref name="done"/> holds or the time is up.</summary>
    public bool Hold(GameObject control, Func<bool> done, float maxSeconds)
    {
        if (!CanPress(control))
        {
            throw new BotException($"'{control.Name}' cannot be held: {WhyNot(control)}");
        }

        HeldControl = control;
        Input.MovePointer(control.GetComponent<UiElement>()!.Rect.Center);
        Input.PointerDown();
        try
        {
            return RunUntil(done, maxSeconds);
        }
        finally
        {
            HeldControl = null;
            Input.PointerUp();
            RunFrames(1);
        }
    }

    /// <summary>The control <see cref="Hold"/> is holding the pointer on just now, or null.</summary>
    public GameObject? HeldControl { get; private set; }

    /// <summary>
    /// Puts the pointer back down on the control being held, after another hand took the pointer away for a click: a
    /// player who let go of a button to click elsewhere presses it again. Nothing when no hold is going on.
    /// </summary>
    public void TakeUpHold()
    {
        if (HeldControl is { } control && CanPress(control))
        {
            Input.MovePointer(control.GetComponent<UiElement>()!.Rect.Center);
            Input.PointerDown();
        }
    }

    public void Click(Vector2 point)
    {
        Input.MovePointer(point);
        Input.PointerDown();
        RunFrames(1);
        Input.PointerUp();
        RunFrames(1);
    }

    /// <summary>The error lines the game logged.</summary>
    public IEnumerable<string> Errors => Host.LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public void Dispose()
    {
        Runtime.Shutdown();
        Store.Dispose();
    }

    private string WhyNot(GameObject control)
    {
        if (!control.IsShownInHierarchy)
        {
            return "not shown";
        }

        if (control.GetComponent<Button>() is { Interactable: false })
        {
            return "not pressable";
        }

        var center = control.GetComponent<UiElement>()?.Rect.Center;
        return center is { } c ? $"covered by '{Runtime.UI.HitTest(c)?.Name}'" : "not a control";
    }
}
