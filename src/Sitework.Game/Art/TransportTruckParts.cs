using System.Numerics;
using Sitework.Engine.Core;

namespace Sitework.Game.Art;

/// <summary>
/// The transport truck (tractor and low-loader). <see cref="Bed"/> is the trailer, its pivot on the deck's centre at
/// deck height; the six loads stand on it, each hidden until a level shows it, with the names the level setup uses.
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

    /// <summary>The six loads in the order of the names above.</summary>
    public IReadOnlyList<GameObject> Loads => [LoadLoader, LoadTruck, LoadExcavator, LoadForklift, LoadCrane, LoadBulldozer];
}
