namespace Sitework.Game.Machines;

/// <summary>The objects of the level set-up that the level catalogue shows, hides, focuses and sets up, by field.</summary>
internal enum StageObject
{
    Big_Truck,
    Big_Crane,
    Big_BullDozar,
    Loader,
    truck,
    Excavator,
    forklifter,
    wheel_loader_object1,
    wheel_loader_object2,
    BigTruck_object_loader,
    BigTruck_object_truck,
    BigTruck_Excavator,
    BigTruck_Forklifter,
    BigTruck_Crane,
    BigTruck_BullDozar,
    gravel1,
    Car,
    digger1,
    digger2,
    Snowcut,
}
