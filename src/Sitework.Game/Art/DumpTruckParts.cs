using System.Numerics;
using Sitework.Engine.Core;

namespace Sitework.Game.Art;

/// <summary>
/// The dump truck's moving parts. <see cref="Bed"/> pivots at its rear hinge: a negative pitch about X raises its front.
/// <see cref="Ram"/> (named "rode") stands on the chassis, stretches along its local Y (one unit of scale is
/// <see cref="DumpTruckModel.RamUnitLength"/> metres) and leans back by its local X rotation. The bed soil is fitted to
/// <see cref="BedSoilMarks"/> (0 nearly empty … 4 full, children of the bed); the pile behind the truck to
/// <see cref="PileMarks"/> (0 first trickle … 3 the whole load). All soil starts hidden.
/// </summary>
public sealed record DumpTruckParts(
    Transform Root,
    Transform Chassis,
    Transform Bed,
    Transform Ram,
    GameObject BedSoil,
    IReadOnlyList<Transform> BedSoilMarks,
    GameObject PileSoil,
    IReadOnlyList<Transform> PileMarks,
    IReadOnlyList<WheelPart> Wheels,
    Transform EngineSound,
    Vector3 BodyCentre,
    Vector3 BodySize);
