/*
 * Builds the objects that run the level: objective, controller, countdown and tracker. BuildFlow
 * turns the level's objective data into the tracker's form and looks up each target by name in
 * Named, so it must run after the steps that fill Named, such as BuildZones.
 */
using Sitework.Engine.Audio;
using Sitework.Engine.Core;
using Sitework.Game.Flow;

namespace Sitework.Game.Scenes;

public sealed partial class WorkSite
{
    public GameControler1 Controller { get; private set; } = null!;

    public GameObjective Objective { get; private set; } = null!;

    public ObjectiveHandle_Qz Tracker { get; private set; } = null!;

    /// <summary>The level run: controller, dialogs, countdown and the objective tracker with this level's objectives.</summary>
    private void BuildFlow(GameObject manager, IReadOnlyList<int> countdowns)
    {
        var objective = Scene.CreateObject("GameObjective");
        objective.AddComponent<AudioSource>();
        Objective = objective.AddComponent<GameObjective>();
        Objective.ExcavatorManager = manager;

        var controller = Scene.CreateObject("GameControler1");
        controller.AddComponent<AudioSource>();
        Controller = controller.AddComponent<GameControler1>();

        var timer = Scene.CreateObject("TimeController").AddComponent<TimeController>();
        timer.timeToCompleteLevels = [.. countdowns];

        // The tracker gets one entry per countdown, and only this level's entry is filled; the
        // rest are empty Level objects rather than nulls. Level.Level is the index, so it must be
        // below the number of countdowns or the assignment throws.
        var levels = new Level[countdowns.Count];
        for (int i = 0; i < levels.Length; i++)
        {
            levels[i] = new Level();
        }

        // ToArray runs the lookups at once, so a target name missing from Named stops the build
        // here with a data error that names it, not later during play.
        levels[Level.Level] = new Level
        {
            All = Level.Objectives.Select(o => new Objective
            {
                type = o.Type,
                AsociatedObjects = o.Objects.Select(t => new AssociatedObject
                {
                    AObject = Named.TryGetValue(t.Name, out var found) ? found : throw new Sitework.Engine.Data.DataFileException(Content.LevelCatalogue.DataName, [new Sitework.Engine.Data.DataProblem(Level.FileName, "objectives", $"no zone or object '{t.Name}' is in the level's content")]),
                    DisableOnNext = t.DisableOnNext,
                }).ToArray(),
            }).ToArray(),
        };
        Tracker = Scene.CreateObject("ObjectiveHandle_Qz").AddComponent<ObjectiveHandle_Qz>();
        Tracker.AllObjectives = levels;
    }
}
