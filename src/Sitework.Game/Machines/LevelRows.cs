/*
 * Describes each level's start set-up as static data: the machine the player gets, what is shown
 * or hidden, the mode, placements and settings. Most rows go through a helper that fills in the
 * shared parts, and rows that need another mode, several placements or the chase camera with extra
 * flags call the record's constructor or add to a helper's result. Nothing here touches the scene;
 * a row only states what is to be done, and its arrays keep the order in which that happens. The
 * static usings let rows name enum members bare.
 */
using static Sitework.Game.Machines.ControlMode;
using static Sitework.Game.Machines.MachineSettingKind;
using static Sitework.Game.Machines.PlacementKey;
using static Sitework.Game.Machines.StageObject;

namespace Sitework.Game.Machines;

/// <summary>The level catalogue: one row per level index, 0 to 46.</summary>
internal static class LevelRows
{
    /// <summary>
    /// Must stay above the catalogue: static fields are initialised in textual order, so below it
    /// the rows would capture null. Levels 7, 9, 11, 13, 32 and 34 hold this same array, so writing
    /// to an element would change all of them.
    /// </summary>
    private static readonly StageChange[] LoaderShown = [Plus(Loader), Minus(wheel_loader_object1), Plus(wheel_loader_object2)];

    /// <summary>
    /// A row's position is its level index and the number in front is only a label, so inserting or
    /// removing a row renumbers every later level. Checkpoint compares the level index with fixed
    /// numbers such as 10, 21 and 25, which would then mean other rows. The player's machine is
    /// named separately because the changes do not reveal it: level 20 shows the truck first but
    /// gives the player the excavator.
    /// </summary>
    internal static readonly LevelRow[] All =
    [
        /* 0 */ Drive(Big_Truck, [Plus(Big_Truck)], B),
        /* 1 */ Drive(Big_Crane, [Plus(Big_Crane)], C),
        /* 2 */ Drive(Big_Truck, [Plus(Big_Truck), Minus(wheel_loader_object1), Plus(wheel_loader_object2), Plus(BigTruck_Crane)], B),
        /* 3 */ Drive(Big_Crane, [Plus(Big_Crane)], C),
        /* 4 */ Drive(Big_BullDozar, [Plus(Big_BullDozar)], D),
        /* 5 */ Drive(Big_Truck, [Plus(Big_Truck), Plus(BigTruck_BullDozar)], B),
        /* 6 */ Drive(Big_BullDozar, [Plus(Big_BullDozar)], D),
        /* 7 */ Drive(Loader, LoaderShown, L) with { IsDemonstration = true },
        /* 8 */ Drive(Big_Truck, [Plus(Big_Truck), Plus(BigTruck_object_loader)], B),
        /* 9 */ Drive(Loader, LoaderShown, L),
        /* 10 */ new LevelRow(Big_BullDozar, [Plus(Big_BullDozar)], true, Driving, [D], [new(Big_BullDozar, MaxSpeed, 10f)])
        {
            ShownBeforeUi = Snowcut,
            HidesTruckButton = true,
        },
        /* 11 */ Drive(Loader, LoaderShown, L),
        /* 12 */ Drive(Big_Truck, [Plus(Big_Truck), Plus(BigTruck_object_loader)], B),
        /* 13 */ Drive(Loader, LoaderShown, L),
        /* 14 */ Drive(truck, [Plus(truck)], T),
        /* 15 */ Drive(Big_Truck, [Plus(Big_Truck), Plus(BigTruck_object_truck)], B),
        /* 16 */ Drive(truck, [Plus(truck)], T),
        /* 17 */ Drive(Excavator, [Plus(Excavator), Minus(wheel_loader_object1)], E),
        /* 18 */ Drive(Big_Truck, [Plus(Big_Truck), Plus(BigTruck_Excavator)], B),
        /* 19 */ Drive(Excavator, [Plus(Excavator)], E),
        /* 20 */ new LevelRow(
            Excavator,
            [Plus(truck), Plus(Excavator)],
            true,
            Arm,
            [T, E],
            [new(truck, SilentEngine), new(truck, NoControl), new(Excavator, CameraDistance, 15f)])
        {
            SetsOrbitLater = true,
        },
        /* 21 */ Hauling(20f),
        /* 22 */ Drive(truck, [Plus(truck)], T),
        /* 23 */ Drive(Excavator, [Plus(Excavator)], E),
        /* 24 */ new LevelRow(
            Excavator,
            [Plus(truck), Plus(Excavator)],
            true,
            Arm,
            [T, E],
            [new(truck, SilentEngine), new(Excavator, NoControl), new(truck, NoControl)])
        {
            SetsOrbitLater = true,
        },
        /* 25 */ Hauling(40f),
        /* 26 */ Drive(Excavator, [Plus(Excavator)], E),
        /* 27 */ Drive(forklifter, [Plus(forklifter)], F, chase: true),
        /* 28 */ Drive(Big_Truck, [Plus(Big_Truck), Plus(BigTruck_Forklifter)], B),
        /* 29 */ Drive(forklifter, [Plus(forklifter)], F, chase: true),
        /* 30 */ Drive(Big_Truck, [Plus(Big_Truck), Plus(BigTruck_Forklifter), Plus(gravel1)], B),
        /* 31 */ Drive(forklifter, [Plus(forklifter)], F, chase: true),
        /* 32 */ Drive(Loader, LoaderShown, L),
        /* 33 */ Drive(Big_Truck, [Plus(Big_Truck), Plus(BigTruck_object_loader)], B),
        /* 34 */ Drive(Loader, LoaderShown, L),
        /* 35 */ new LevelRow(
            Loader,
            [Plus(digger2), Minus(digger1), Plus(Loader)],
            true,
            Driving,
            [T, E, L],
            [new(Loader, MaxSpeed, 10f)])
        {
            HidesTruckButton = true,
        },
        /* 36 */ Drive(truck, [Plus(truck)], T),
        /* 37 */ Drive(Excavator, [Plus(Excavator)], E, settings: [new(Excavator, MaxSpeed, 40f)]),
        /* 38 */ Drive(Big_Truck, [Plus(Big_Truck), Plus(BigTruck_Excavator)], B),
        /* 39 */ Drive(Excavator, [Plus(Excavator)], E, settings: [new(Excavator, MaxSpeed, 40f)]),
        /* 40 */ Drive(truck, [Plus(truck)], T),
        /* 41 */ Drive(forklifter, [Plus(forklifter)], F),
        /* 42 */ Drive(Big_Truck, [Plus(Big_Truck), Plus(BigTruck_Forklifter)], B),
        /* 43 */ Drive(forklifter, [Plus(forklifter)], F),
        /* 44 */ Drive(forklifter, [Plus(forklifter)], F),
        /* 45 */ Drive(Big_Truck, [Plus(BigTruck_Forklifter), Plus(Car), Plus(Big_Truck)], B),
        /* 46 */ Drive(forklifter, [Plus(forklifter)], F),
    ];

    private static StageChange Plus(StageObject obj) => new(obj, true);

    /// <summary>
    /// Hides an object; in level 35 digger1 goes this way right after digger2 is shown.
    /// </summary>
    private static StageChange Minus(StageObject obj) => new(obj, false);

    /// <summary>
    /// Builds the common row: Driving mode, one placement, and no chase camera or settings unless
    /// asked for. Level 37 passes only a setting, so it gets the excavator placed by E, a maximum
    /// speed of 40 and no chase camera. The placement is not checked against the machine, so the
    /// letter must be chosen to match it.
    /// </summary>
    private static LevelRow Drive(StageObject machine, StageChange[] changes, PlacementKey placement, bool chase = false, MachineSetting[]? settings = null) =>
        new(machine, changes, chase, Driving, [placement], settings ?? []);

    /// <summary>Levels 21 and 25: the loaded truck is driven to its dumping zone while the excavator stands by the loading place.</summary>
    private static LevelRow Hauling(float maxSpeed) =>
        new(
            truck,
            [Plus(Excavator), Plus(truck)],
            true,
            Driving,
            [T, E],
            [new(truck, MaxSpeed, maxSpeed), new(truck, BrakeTorque, 1000f), new(Excavator, NoControl)])
        {
            HidesTruckButton = true,
        };
}
