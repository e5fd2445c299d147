/*
 * Extends PlayingSceneFixture with an objective tracker built from the objectives a test passes
 * in. The constructor only subscribes to scene activation, so the tracker, its objects and the
 * hint banner exist once the test has started Game. Tests then drive Tracker directly and look up
 * target objects by name.
 */
using Sitework.Engine.Core;
using Sitework.Engine.Scenes;
using Sitework.Engine.UI;
using Sitework.Game.Flow;

namespace Sitework.Game.Tests.Flow;

/// <summary>The gameplay scene with an objective tracker for level 0 whose objectives the test chooses.</summary>
internal sealed class ObjectiveTrackerFixture
{
    private readonly (ObjectiveTypes Type, string[] Objects, bool DisableOnNext)[] _objectives;

    public ObjectiveTrackerFixture(params (ObjectiveTypes Type, string[] Objects, bool DisableOnNext)[] objectives)
    {
        _objectives = objectives;
        Game = new PlayingSceneFixture();
        Game.Runtime.Scenes.SceneActivated += AddTracker;
    }

    public PlayingSceneFixture Game { get; }

    public ObjectiveHandle_Qz Tracker { get; private set; } = null!;

    /// <summary>
    /// Filled as the scene is activated; a repeated name replaces the earlier entry, so names
    /// should be unique within a test.
    /// </summary>
    public Dictionary<string, GameObject> Objects { get; } = [];

    public GameObject Overlay => Tracker.toFade!.GameObject;

    public GameObject HintBanner { get; private set; } = null!;

    public bool Shown(string name) => Objects[name].IsShown;

    private void AddTracker(Scene scene)
    {
        // The canvas comes from the gameplay scene's own build, which must have run already. First
        // throws for a scene without a root of that name, so this fixture suits tests that stay in
        // the gameplay scene.
        var canvas = scene.Roots.First(r => r.Name == "Canvas");
        var tracker = scene.CreateObject("ObjectiveHandle_Qz");
        var overlay = scene.CreateObject("Fade", canvas.Transform);
        overlay.SetShown(false);
        HintBanner = scene.CreateObject("HintBanner", canvas.Transform);
        HintBanner.SetShown(false);
        var objectives = new Objective[_objectives.Length];
        for (int i = 0; i < objectives.Length; i++)
        {
            var (type, names, disable) = _objectives[i];
            objectives[i] = new Objective
            {
                type = type,
                AsociatedObjects = names.Select(n => new AssociatedObject { AObject = Hidden(scene, n), DisableOnNext = disable }).ToArray(),
            };
        }

        Tracker = tracker.AddComponent<ObjectiveHandle_Qz>();
        // There is one level entry, so objectives exist for index 0 only. With no objectives
        // passed, the entry is present but its array is empty.
        Tracker.AllObjectives = [new Level { All = objectives }];
        Tracker.toFade = overlay.AddComponent<UiImage>();
        Tracker.toFade.Color = Sitework.Engine.Rendering.Color.Black.WithAlpha(0f);
        Tracker.lastcheckpointtext = scene.CreateObject("Hint", HintBanner.Transform).AddComponent<Label>();
    }

    /// <summary>
    /// Targets start hidden so that a shown one proves the tracker revealed it.
    /// </summary>
    private GameObject Hidden(Scene scene, string name)
    {
        var obj = scene.CreateObject(name);
        obj.SetShown(false);
        Objects[name] = obj;
        return obj;
    }
}
