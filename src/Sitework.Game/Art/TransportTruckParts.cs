using System.Numerics;
using Sitework.Engine.Core;

namespace Sitework.Game.Art;

/// <summary>
/// The transport truck (tractor and low-loader). <see cref="Bed"/> is the trailer's deck, its pivot on the deck's centre at
/// deck height; the six machine loads stand on it, each hidden until a level shows it, with the names the level setup
/// uses. <see cref="LoadGravel"/> and <see cref="LoadCar"/> fill the deck behind the forklift, which rides at the front.
/// </summary>
public sealed record TransportTruckParts(
    Transform Root,
    Transform Tractor,
    Transform Bed,
    GameObject LoadLoader,
    GameObject LoadTruck,
    GameObject LoadExcavator,
    GameObject LoadForklift,
    GameObject LoadCrane,
    GameObject LoadBulldozer,
    GameObject LoadGravel,
    GameObject LoadCar,
    IReadOnlyList<WheelPart> Wheels,
    Transform EngineSound,
    Vector3 BodyCentre,
    Vector3 BodySize)
{
    public const string LoaderLoadName = "BigTruck_object_loader";
    public const string TruckLoadName = "BigTruck_object_truck";
    public const string ExcavatorLoadName = "BigTruck_Excavator";
    public const string ForkliftLoadName = "BigTruck_Forklifter";
    public const string CraneLoadName = "BigTruck_Crane";
    public const string BulldozerLoadName = "BigTruck_BullDozar";
    public const string GravelLoadName = "gravel1";
    public const string CarLoadName = "Car";

    /// <summary>The six loads in the order of the names above.</summary>
    public IReadOnlyList<GameObject> Loads => [LoadLoader, LoadTruck, LoadExcavator, LoadForklift, LoadCrane, LoadBulldozer];

    /// <summary>The six machine loads, then the gravel and the car.</summary>
    public IReadOnlyList<GameObject> AllLoads => [.. Loads, LoadGravel, LoadCar];
}
