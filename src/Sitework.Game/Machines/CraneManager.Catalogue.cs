/*
 * Turns a level's catalogue row into the state of the scene: which objects show, how the machines
 * are set, which mode starts and where machines stand. ApplyLevel walks the row in a fixed order
 * and hands each entry to a helper, and the helpers find their object through ObjectOf. A
 * demonstration row stops early and leaves the rest to a delayed MyLevel1. Settings and placements
 * that can't be applied are skipped, so the remainder of the row still runs.
 */
using Sitework.Engine.Core;
using Sitework.Game.Flow;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Machines;

public sealed partial class CraneManager
{
    /// <summary>
    /// The brake torque a machine's controller has before a level changes it; a level's "brake torque N" scales the
    /// controller's braking by N over this, so the loaded trucks of levels 21 and 25 roll out longer.
    /// </summary>
    public const float StandardBrakeTorque = 2500f;

    /// <summary>Seconds after the first frame at which levels 20 and 24 turn the chase camera.</summary>
    public const float OrbitAngleDelay = 2f;

    /// <summary>Carries out the catalogue row of <paramref name="level"/>; an index outside 0..46 shows no machine.</summary>
    private void ApplyLevel(int level)
    {
        // The bound is the catalogue's own length, and a bad index returns before ShowUI, so the
        // in-play controls aren't shown from here either.
        if (level < 0 || level >= LevelRows.All.Length)
        {
            return;
        }

        var row = LevelRows.All[level];
        if (row.IsDemonstration)
        {
            // No mode is entered until the loader is handed over, so no mode's hints may show over the demonstration;
            // the pause button shows as in every level, since the level can be paused from its start.
            HideModeGroups();
            ShowUI();
            // The return below skips the row's changes, settings, mode and placements, so entries
            // of that kind in a demonstration row have no effect here.
            CallAfter(nameof(MyLevel1), DemonstrationDelay);
            return;
        }

        // Comes before the changes below, so a change that names the same object has the last
        // word.
        if (row.ShownBeforeUi is { } early)
        {
            SetStage(early, true);
        }

        ShowUI();
        // Applied in row order: if an object is listed twice, the later entry decides whether it
        // shows.
        foreach (var change in row.Changes)
        {
            SetStage(change.Object, change.Shown);
        }

        var machine = ObjectOf(row.Machine);
        if (row.Chase)
        {
            ChaseMachine(machine);
        }

        Focus(machine, row.Machine.ToString());
        // Runs before the mode is entered, so OnExcavator or OnDrv starts with the row's values
        // already on the machine.
        foreach (var setting in row.Settings)
        {
            ApplySetting(setting);
        }

        // Set before either mode method is called, so both run with this level's value and not the
        // one left from before.
        OffersArm = row.Mode == ControlMode.Arm;
        if (row.Mode == ControlMode.Arm)
        {
            OnExcavator();
        }
        else
        {
            OnDrv();
        }

        // Follows the mode change, so the button ends up hidden even if entering the mode showed
        // it.
        if (row.HidesTruckButton)
        {
            Show(TruckUIbtn, nameof(TruckUIbtn), false);
        }

        foreach (var placement in row.Placements)
        {
            ApplyPlacement(level, placement);
        }

        if (row.SetsOrbitLater)
        {
            CallAfter(nameof(setcamposition), OrbitAngleDelay);
        }
    }

    /// <summary>Shows the level's in-play controls.</summary>
    private void ShowUI()
    {
        if (GameObjective.instance is { } objective)
        {
            objective.ShowUI();
        }
        else
        {
            MissingLink(nameof(GameObjective));
        }
    }

    /// <summary>
    /// The enum members carry the same names as the fields, so the key's text also names the field.
    /// </summary>
    private void SetStage(StageObject key, bool shown) => Show(ObjectOf(key), key.ToString(), shown);

    /// <summary>
    /// Null means the field holds no object, which callers must allow for. A new StageObject member
    /// needs its own arm here, or the first row that uses it throws.
    /// </summary>
    private GameObject? ObjectOf(StageObject key) => key switch
    {
        StageObject.Big_Truck => Big_Truck,
        StageObject.Big_Crane => Big_Crane,
        StageObject.Big_BullDozar => Big_BullDozar,
        StageObject.Loader => Loader,
        StageObject.truck => truck,
        StageObject.Excavator => Excavator,
        StageObject.forklifter => forklifter,
        StageObject.wheel_loader_object1 => wheel_loader_object1,
        StageObject.wheel_loader_object2 => wheel_loader_object2,
        StageObject.BigTruck_object_loader => BigTruck_object_loader,
        StageObject.BigTruck_object_truck => BigTruck_object_truck,
        StageObject.BigTruck_Excavator => BigTruck_Excavator,
        StageObject.BigTruck_Forklifter => BigTruck_Forklifter,
        StageObject.BigTruck_Crane => BigTruck_Crane,
        StageObject.BigTruck_BullDozar => BigTruck_BullDozar,
        StageObject.gravel1 => gravel1,
        StageObject.Car => Car,
        StageObject.digger1 => digger1,
        StageObject.digger2 => digger2,
        StageObject.Snowcut => Snowcut,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, null),
    };

    /// <summary>
    /// The camera distance is handled first because it sits on CameraConfiguration and not on the
    /// vehicle, so it needs no vehicle to be found. The other kinds change the vehicle and are
    /// skipped without one.
    /// </summary>
    private void ApplySetting(MachineSetting setting)
    {
        var machine = ObjectOf(setting.Machine);
        string field = setting.Machine.ToString();
        if (setting.Kind == MachineSettingKind.CameraDistance)
        {
            var configuration = machine?.GetComponent<CameraConfiguration>();
            if (configuration is null)
            {
                MissingLink($"{field}.{nameof(CameraConfiguration)}");
                return;
            }

            configuration.FollowDistance = setting.Value;
            return;
        }

        if (VehicleOf(machine, field) is not { } vehicle)
        {
            return;
        }

        // NoControl and SilentEngine ignore the setting's Value. A kind with no case here changes
        // nothing and raises no error.
        switch (setting.Kind)
        {
            case MachineSettingKind.MaxSpeed:
                vehicle.MaxSpeed = setting.Value;
                break;
            case MachineSettingKind.BrakeTorque:
                // Stored as a ratio, not a torque: 2500 gives 1, the standard braking, and 1250
                // would give 0.5, half of it.
                vehicle.BrakeTorque = setting.Value / StandardBrakeTorque;
                break;
            case MachineSettingKind.NoControl:
                vehicle.CanControl = false;
                break;
            case MachineSettingKind.SilentEngine:
                vehicle.MaxEngineSoundVolume = 0f;
                vehicle.ToggleEngine();
                break;
        }
    }

    /// <summary>
    /// Moves one machine to its mark for the level. The placement records are a separate array from
    /// the catalogue, so a valid row may still lack one, and the error is then logged once for each
    /// placement in the row. Only the upper bound is checked, since ApplyLevel has already turned
    /// away negative levels.
    /// </summary>
    private void ApplyPlacement(int level, PlacementKey key)
    {
        if (level >= Levels.Length || Levels[level] is not { } marks)
        {
            Runtime.Log.Error($"CraneManager: Levels has no placement record for level {level}; the machines stay where the scene put them.");
            return;
        }

        // Both the row's key and the record's flag must agree. With key T and UsingTruckPosition
        // false no case matches, so the truck stays where it is and nothing is logged.
        switch (key)
        {
            case PlacementKey.T when marks.UsingTruckPosition:
                Place(truck, nameof(truck), marks.TruckPosition, nameof(Positions.TruckPosition));
                break;
            case PlacementKey.E when marks.UsingExcavatorPosition:
                Place(Excavator, nameof(Excavator), marks.ExcavatorPosition, nameof(Positions.ExcavatorPosition));
                break;
            case PlacementKey.L when marks.UsingWheelLoaderPosition:
                Place(Loader, nameof(Loader), marks.WheelLoaderPosition, nameof(Positions.WheelLoaderPosition));
                break;
            case PlacementKey.B when marks.Usingbigtruckposition:
                Place(Big_Truck, nameof(Big_Truck), marks.BigTruckPosition, nameof(Positions.BigTruckPosition));
                break;
            case PlacementKey.F when marks.UsingForklifterPosition:
                Place(forklifter, nameof(forklifter), marks.forklifter, nameof(Positions.forklifter));
                break;
            case PlacementKey.C when marks.UsingCranePosition:
                Place(Big_Crane, nameof(Big_Crane), marks.CranePosition, nameof(Positions.CranePosition));
                break;
            case PlacementKey.D when marks.UsingBullDozarPosition:
                Place(Big_BullDozar, nameof(Big_BullDozar), marks.BullDozarPosition, nameof(Positions.BullDozarPosition));
                break;
        }
    }
}
