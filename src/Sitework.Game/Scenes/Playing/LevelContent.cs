/*
 * Builds the per-level objects that the objectives point at, plus the finish confetti, and hands
 * both to the level manager. Build makes one hidden group for each catalogue level, in index
 * order, with its beacons in a straight line ahead of the start. Find then looks up an object by
 * level and name in those groups. Build must run first, since mission fitting replaces beacons by
 * name and the objective binding resolves its targets through Find.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;
using Sitework.Game.Art;
using Sitework.Game.Content;
using Sitework.Game.Flow;
using Sitework.Game.Scenes.World;

namespace Sitework.Game.Scenes.Playing;

/// <summary>
/// One hidden content group per level, holding the level's start mark and the objects its objectives name; the level
/// manager shows the group of the level being played, and the objective tracker shows each objective's objects.
/// </summary>
public static class LevelContent
{
    public const string StartMarkName = "Start Mark";

    /// <summary>Metres ahead of the start mark where a level's first objective beacon stands; later ones stand further on.</summary>
    public const float BeaconDistance = 40f;

    public static LevelManager_QZ Build(Scene scene, LevelCatalogue catalogue)
    {
        var managerObject = scene.CreateObject("LevelManager_QZ");
        managerObject.AddComponent<Engine.Audio.AudioSource>();
        var manager = managerObject.AddComponent<LevelManager_QZ>();
        manager.clip = Ui.UiSounds.Chime;

        // The meshes and materials are made once here and shared by the objects of all levels.
        var pad = MeshBuilder.Cylinder(3f, 0.06f, 28);
        var padMaterial = new Material("Start Mark", SitePalette.MachineYellow) { Smoothness = 0.3f };
        var beacon = new MeshBuilder()
            .AddCylinder(Matrix4x4.CreateTranslation(0f, 0.05f, 0f), 4f, 0.1f, 32, SitePalette.GoalGreen)
            .Build("Goal Beacon");
        var pole = new MeshBuilder()
            .AddCylinder(Matrix4x4.CreateTranslation(0f, 3f, 0f), 0.25f, 6f, 10, SitePalette.White)
            .AddSphere(Matrix4x4.CreateTranslation(0f, 6.3f, 0f), 0.6f, 10, 8, SitePalette.GoalGreen)
            .Build("Goal Beacon Pole");
        var beaconMaterial = new Material("Goal Beacon", Color.White) { Emission = SitePalette.GoalGreen.Scaled(0.35f) };

        var groups = new GameObject[catalogue.Levels.Count];
        for (int level = 0; level < groups.Length; level++)
        {
            var data = catalogue[level];
            var group = scene.CreateObject($"Level {level:00}", managerObject.Transform);
            var start = data.Start;
            var mark = WorldBuilder.Add(scene, StartMarkName, pad, padMaterial, start.Position with { Y = 0.03f }, group.Transform);
            // The rotation is set before Forward is read below, since the line of beacons follows
            // the mark's heading.
            mark.Transform.LocalEulerAngles = start.Rotation;
            mark.GetComponent<MeshRenderer>()!.CastShadows = false;

            var forward = mark.Transform.Forward;
            int placed = 0;
            foreach (var objective in data.Objectives)
            {
                foreach (var target in objective.Objects)
                {
                    // A name already in the group is reused, so objectives that share a target
                    // share one object, and a target called "Start Mark" means the mark itself.
                    if (group.Transform.Find(target.Name) is not null)
                    {
                        continue;
                    }

                    // Counts only new beacons, across all objectives of the level: targets A and
                    // B, then A and C, put A at 40, B at 80 and C at 120 metres.
                    placed++;
                    var position = start.Position + (forward * (BeaconDistance * placed));
                    var obj = WorldBuilder.Add(scene, target.Name, beacon, beaconMaterial, position with { Y = 0f }, group.Transform);
                    var poleObject = WorldBuilder.Add(scene, "Pole", pole, beaconMaterial, Vector3.Zero, obj.Transform);
                    obj.AddComponent(new Missions.MarkerPoleHide { Pole = poleObject.GetComponent<MeshRenderer>() });
                    obj.SetShown(false);
                }
            }

            group.SetShown(false);
            // The array index is the level number, which Find and the mission fitting rely on.
            groups[level] = group;
        }

        manager.ActiveLevels = groups;
        var finish = scene.CreateObject("FinishParticles", managerObject.Transform);
        var confetti = new MeshBuilder();
        for (int i = 0; i < 24; i++)
        {
            // The 24 pieces stand 15 degrees apart on a circle of radius 3, at heights 2 to 5:
            // piece 5 sits at 75 degrees and height 3, in cone orange.
            float angle = i * (MathF.PI * 2f / 24f);
            var color = (i % 3) switch { 0 => SitePalette.MachineYellow, 1 => SitePalette.GoalGreen, _ => SitePalette.ConeOrange };
            confetti.AddBox(Matrix4x4.CreateRotationY(angle) * Matrix4x4.CreateTranslation(MathF.Cos(angle) * 3f, 2f + (i % 4), MathF.Sin(angle) * 3f), new Vector3(0.3f, 0.05f, 0.2f), color);
        }

        WorldBuilder.Add(scene, "Confetti", confetti.Build("Confetti"), new Material("Confetti", Color.White) { Unlit = true }, Vector3.Zero, finish.Transform);
        finish.SetShown(false);
        manager.FinishParticles = finish;
        return manager;
    }

    /// <summary>The object named <paramref name="name"/> in the content group of <paramref name="level"/>, or null.</summary>
    public static GameObject? Find(LevelManager_QZ manager, int level, string name) =>
        level >= 0 && level < manager.ActiveLevels.Length ? manager.ActiveLevels[level].Transform.Find(name)?.GameObject : null;
}
