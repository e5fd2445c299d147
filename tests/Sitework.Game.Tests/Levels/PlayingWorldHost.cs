/*
 * Builds the gameplay world of one level on a headless host, with a bare GameObjective and a
 * hidden pause button around it. The constructor registers a scene builder under the playing
 * scene's name and then loads that scene; the builder fills World, which Machine and FieldOf read.
 */
using Sitework.Engine;
using Sitework.Engine.Core;
using Sitework.Engine.Hosting;
using Sitework.Engine.Input;
using Sitework.Game.Content;
using Sitework.Game.Core;
using Sitework.Game.Flow;
using Sitework.Game.Scenes.Playing;

namespace Sitework.Game.Tests.Levels;

/// <summary>The gameplay world of one level, headless: the site, the machines and the set-up, with a pause button.</summary>
internal sealed class PlayingWorldHost
{
    /// <summary>
    /// Loaded on first use and then shared by every host in the test process, so a test must not
    /// change the level data it gets from here.
    /// </summary>
    private static readonly Lazy<LevelCatalogue> Catalogue = new(() => LevelCatalogue.Load(LevelCatalogue.DefaultFolder));

    public PlayingWorldHost(int level)
    {
        // PlayingWorld.Build receives the catalogue but no level number, so the static index is
        // set before the scene is loaded.
        GlobalScripts.CurrLevelIndex = level;
        Level = Catalogue.Value[level];
        Input = new HeadlessInput(Runtime.Input);
        Runtime.Scenes.Register(GameObjective.PlayingSceneName, scene =>
        {
            var pause = scene.CreateObject("PauseBtn");
            pause.SetShown(false);
            scene.CreateObject("GameObjective").AddComponent(new GameObjective { PauseBtn = pause });
            World = PlayingWorld.Build(scene, Catalogue.Value);
            World.Manager.Setting = scene.CreateObject("Setting");
        });
        Host.LoadScene(GameObjective.PlayingSceneName);
    }

    public HeadlessHost Host { get; } = new(frameStep: 1f / 60f);

    public GameRuntime Runtime => Host.Runtime;

    public HeadlessInput Input { get; }

    public LevelData Level { get; }

    /// <summary>
    /// Null until the registered builder has run, which the constructor brings about by loading the
    /// scene.
    /// </summary>
    public PlayingWorldParts World { get; private set; } = null!;

    public GameObject? Machine => World.Manager.currentplayer;

    public string ErrorLines() => string.Join('\n', Host.LogLines.Lines.Where(l => l.Level == Engine.Logging.LogLevel.Error).Select(l => l.Message));

    /// <summary>The set-up's field name of <paramref name="machine"/>, as the level files name machines.</summary>
    public string FieldOf(GameObject machine)
    {
        var manager = World.Manager;
        // Compares object references with the manager's fields, not names; a machine that matches
        // none of them gives its own object name.
        return machine == manager.Big_Truck ? MachineNames.TransportTruck
            : machine == manager.Big_Crane ? MachineNames.CraneTruck
            : machine == manager.Big_BullDozar ? MachineNames.Bulldozer
            : machine == manager.Loader ? MachineNames.WheelLoader
            : machine == manager.truck ? MachineNames.DumpTruck
            : machine == manager.Excavator ? MachineNames.Excavator
            : machine == manager.forklifter ? MachineNames.Forklift
            : machine.Name;
    }
}
