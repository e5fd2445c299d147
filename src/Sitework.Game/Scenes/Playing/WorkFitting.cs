using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Physics;
using Sitework.Engine.Scenes;
using Sitework.Game.Content;
using Sitework.Game.Excavation;
using Sitework.Game.Flow;
using Sitework.Game.Machines;
using Sitework.Game.Machines.Assembly;
using Sitework.Game.Missions;

namespace Sitework.Game.Scenes.Playing;

/// <summary>
/// Fits the gameplay scene's machines and level content for work: the level terrains, the terrain editor on the level
/// set-up's object, the diggers, the truck's load space and soil, the machine sounds, and the goal zones of the level
/// files in place of the content groups' beacons, and the snow block of a level that has one.
/// </summary>
public static class WorkFitting
{
    public static (RaiseLowerTerrain_Qz Editor, GameObject? SnowBlock) Fit(Scene scene, PlayingWorldParts world, LevelCatalogue catalogue, LevelManager_QZ content, GameObjective objective)
    {
        var terrains = WorkTerrains.Build(scene, world.Site);
        var holder = world.Manager.GameObject;
        var editor = holder.AddComponent<RaiseLowerTerrain_Qz>();
        editor.Terrain = [.. terrains];
        editor.myTerrain = terrains[Core.GlobalScripts.CurrLevelIndex == WorkLevels.Snow ? 2 : 0];
        editor.DRVCmara = world.Camera;
        objective.ExcavatorManager = holder;

        var excavator = world.Excavator.Parts;
        WorkRigs.BucketDigger(excavator, holder);
        WorkSounds.Excavator(scene, excavator.Root);
        editor.BucketMud = excavator.BucketSoil;
        editor.BucketMud1 = excavator.BucketSoil;

        // One pour for both pits: it plays where the bucket opens, then hides until the next bucket.
        var bucketPour = Art.EffectModels.BuildSoilPour(scene, null, excavator.BucketSoil.Transform.Position, 0.9f, 1.2f);
        bucketPour.GameObject.AddComponent(new PlaceAtOnShow { Target = excavator.BucketSoil.Transform });
        editor.particals = [bucketPour.GameObject, bucketPour.GameObject];
        editor.BucketShake = holder.AddComponent(new PartShake { Part = excavator.Bucket });
        var puffs = new GameObject[3];
        for (int i = 0; i < puffs.Length; i++)
        {
            puffs[i] = Art.EffectModels.BuildSoilPour(scene, null, excavator.DiggingTip.Position, 0.6f, 0.8f).GameObject;
            puffs[i].Name = $"Bite Dust {i}";
        }

        editor.BiteDust = holder.AddComponent(new BiteDust { Puffs = puffs, At = excavator.DiggingTip });

        // The arm rig opens the bucket far enough to reach the emptying angle.
        if (world.Manager.ExcavatorObjs.Length > 2 && world.Manager.ExcavatorObjs[2].GetComponent<FreeLookCam1>() is { } arm)
        {
            arm.TiltMin1 = WorkRigs.BucketOpenLimit;
            WorkRigs.GroundStop(scene, excavator, world.Manager.ExcavatorObjs[2], terrains);
        }

        // The bed rises by the rig's turn speed; the bed stays square on the chassis whatever the swing input does.
        if (world.Manager.TruckObjs.Length > 1 && world.Manager.TruckObjs[1].GetComponent<FreeLookCam1>() is { } bed)
        {
            bed.m_TurnSpeed = MachineHandlings.DumpTruck.WorkTurnRate;
            bed.m_TiltMax = 0f;
            world.Manager.TruckObjs[1].AddComponent(new BedYawLock { Rig = bed, Truck = world.DumpTruck.Parts.Root });
        }

        // The loader's arm moves by the same rule, square on the loader's frame.
        if (world.Manager.LoaderObjs.Length > 0 && world.Manager.LoaderObjs[0].GetComponent<FreeLookCam1>() is { } loaderArm)
        {
            loaderArm.m_TurnSpeed = MachineHandlings.WheelLoader.WorkTurnRate;
            world.Manager.LoaderObjs[0].AddComponent(new BedYawLock { Rig = loaderArm, Truck = world.WheelLoader.Parts.Root });
        }

        var truck = world.DumpTruck.Parts;
        WorkSounds.Truck(scene, truck.Root);
        editor.MudOBJ = truck.BedSoil;
        editor.MudOBJ1 = truck.BedSoil;
        editor.OutsideMudOBj = truck.PileSoil;
        editor.OutsideMudOBj1 = truck.PileSoil;
        editor.MudPosition = [.. truck.BedSoilMarks];
        editor.OutsideMudPosition = [.. truck.PileMarks];
        editor.TruckCol = WorkRigs.LoadSpace(scene, truck);

        // The load slides out over the tail while the bed empties, away from the cab.
        var bedPour = Art.EffectModels.BuildSoilPour(scene, truck.Root, Art.DumpTruckModel.BedHinge + new Vector3(0f, 0.2f, -0.4f), Art.DumpTruckModel.BedInner.X, 3f);
        bedPour.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        editor.TruckEmptyParticals = bedPour.GameObject;
        editor.TruckEmptyParticals1 = bedPour.GameObject;
        editor.FilledText = [null, null, null, null, null];

        var loader = world.WheelLoader.Parts;
        WorkRigs.LoaderDigger(loader, holder, growsSnow: false);
        WorkSounds.Loader(scene, loader.Root);
        editor.diggerPosition1 = loader.DiggingEdge;

        // Only the snow level's blade cuts; elsewhere its contact would set the second digger off under the loader.
        if (Core.GlobalScripts.CurrLevelIndex == WorkLevels.Snow)
        {
            editor.diggerPosition1 = world.Bulldozer.Parts.BladeEdge;
            SnowWork.FitSnowBlade(scene, world.Bulldozer.Parts, holder, catalogue[WorkLevels.Snow].Work.SnowLanes);
        }

        // The pushing level's goal counts only with its snow block inside.
        int level = Core.GlobalScripts.CurrLevelIndex;
        GameObject? block = null;
        if (level >= 0 && level < catalogue.Levels.Count && catalogue[level].Work.SnowBlock is { } at)
        {
            block = SnowWork.BuildSnowBlock(scene, world.WheelLoader, at);
        }

        PlaceZones(catalogue, content, level, block);
        return (editor, block);
    }

    /// <summary>
    /// Each zone of a level file puts the content group's object of that name on the zone; a goal zone gets its trigger,
    /// and in the level in play it waits for <paramref name="load"/> when there is one.
    /// </summary>
    private static void PlaceZones(LevelCatalogue catalogue, LevelManager_QZ content, int current, GameObject? load)
    {
        for (int level = 0; level < catalogue.Levels.Count; level++)
        {
            var data = catalogue[level];
            foreach (var zone in data.Work.Zones)
            {
                if (Playing.LevelContent.Find(content, level, zone.Name) is not { } obj)
                {
                    continue;
                }

                obj.Transform.Position = zone.Position;
                bool goal = data.Objectives.Any(o => o.Type == ObjectiveTypes.Kill && o.Objects.Any(t => t.Name == zone.Name));
                if (goal && obj.GetComponent<Checkpoint>() is null)
                {
                    var box = obj.AddComponent<BoxCollider>();
                    box.Center = new Vector3(0f, zone.Size.Y * 0.5f, 0f);
                    box.Size = zone.Size;
                    box.IsTrigger = true;
                    obj.AddComponent<Checkpoint>().Load = level == current ? load : null;
                }
            }
        }
    }
}
