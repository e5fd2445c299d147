using System.Numerics;
using Sitework.Engine;
using Sitework.Engine.Core;
using Sitework.Engine.Device;
using Sitework.Engine.Hosting;
using Sitework.Engine.Input;
using Sitework.Engine.Storage;
using Sitework.Engine.UI;
using Sitework.Game.Ads;
using Sitework.Game.Scenes;
using Sitework.Game.Scenes.Configuration;
using Sitework.Game.Scenes.Settings;

namespace Sitework.Game.Tests.Scenes;

/// <summary>
/// The game's four real scenes on a headless host with a fixed 0.02 s frame. Buttons are pressed with the pointer at
/// their centre, through the same hit-testing a mouse click goes through, so a panel that covers a button shows up.
/// </summary>
internal sealed class GameFixture
{
    public const float Frame = 0.02f;

    /// <summary>
    /// A game on <paramref name="store"/>; with <paramref name="advertising"/> the start-up scene adds the ad objects
    /// configured from it, as the installed game does. <paramref name="seed"/> seeds the engine's randomness.
    /// </summary>
    public GameFixture(PersistentStore? store = null, string? streamingAssets = null, MemorySettings? settings = null, BuildConfiguration? configuration = null, AdvertisingSettings? advertising = null, int seed = 1)
    {
        Store = store ?? PersistentStore.InMemory();
        Device = new HeadlessDevice();
        Settings = settings ?? new MemorySettings();
        Host = new HeadlessHost(new RuntimeOptions { Store = Store, Device = Device, Seed = seed }, Frame);
        Input = new HeadlessInput(Runtime.Input);
        Setup = new GameSetup
        {
            Settings = Settings,
            Configuration = configuration ?? new BuildConfiguration(),
            StreamingAssetsFolder = streamingAssets ?? Sitework.Game.Scenes.Startup.PictureFolder.Default,
            WithAdvertising = advertising is not null,
            Advertising = advertising,
        };
        GameScenes.Register(Runtime.Scenes, Setup);
    }

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public HeadlessInput Input { get; }

    public PersistentStore Store { get; }

    public HeadlessDevice Device { get; }

    public MemorySettings Settings { get; }

    public GameSetup Setup { get; }

    public string Scene => Runtime.Scenes.Active.Name;

    public int Tank1 => Store.GetInt("Tank1");

    public IEnumerable<string> Log => Host.LogLines.Lines.Select(l => l.Message);

    public GameFixture Load(string scene)
    {
        Host.LoadScene(scene);
        return this;
    }

    public void Run(float seconds) => Host.RunSeconds(seconds);

    public void RunFrames(int frames) => Host.RunFrames(frames);

    public bool RunUntil(Func<bool> condition, float maxSeconds) => Host.RunUntil(condition, maxSeconds);

    /// <summary>The shown object named <paramref name="name"/> in the active scene; fails the test when there is none or several.</summary>
    public GameObject Shown(string name)
    {
        var found = new List<GameObject>();
        Runtime.Scenes.Active.Walk(o =>
        {
            if (o.Name == name && o.IsShownInHierarchy)
            {
                found.Add(o);
            }
        });
        Assert.True(found.Count == 1, $"expected one shown '{name}' in {Scene}, found {found.Count}");
        return found[0];
    }

    /// <summary>The object named <paramref name="name"/>, shown or not (the first in creation order).</summary>
    public GameObject Any(string name)
    {
        GameObject? found = null;
        Runtime.Scenes.Active.Walk(o => found ??= o.Name == name ? o : null);
        Assert.True(found is not null, $"no '{name}' in {Scene}");
        return found!;
    }

    public bool IsShown(string name)
    {
        bool shown = false;
        Runtime.Scenes.Active.Walk(o => shown |= o.Name == name && o.IsShownInHierarchy);
        return shown;
    }

    public T Component<T>()
        where T : Component =>
        Runtime.Scenes.FindComponent<T>() ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} in {Scene}");

    /// <summary>Presses and releases the pointer on the shown button <paramref name="name"/>, one frame each.</summary>
    public void Press(string name)
    {
        var button = Shown(name).GetComponent<Button>();
        Assert.True(button is not null, $"'{name}' is not a button");
        Assert.True(button!.Interactable, $"'{name}' is not pressable");
        var center = button.Rect.Center;
        var hit = Runtime.UI.HitTest(center);
        Assert.True(hit is not null && IsSelfOrChild(hit.GameObject, button.GameObject), $"'{name}' is covered by '{hit?.Name}'");
        PressAt(center);
    }

    /// <summary>Whether <paramref name="obj"/> is <paramref name="ancestor"/> or lies somewhere below it.</summary>
    public static bool IsSelfOrChild(GameObject obj, GameObject ancestor)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    public void PressAt(Vector2 point)
    {
        Input.MovePointer(point);
        Input.PointerDown();
        Host.RunFrames(1);
        Input.PointerUp();
        Host.RunFrames(1);
    }
}
