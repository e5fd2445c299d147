using System.Numerics;
using Sitework.Engine.Core;

namespace Sitework.Game.Art;

/// <summary>
/// The crane truck's moving parts. <see cref="CraneTurret"/> slews about its local Y; <see cref="CraneBoom"/> luffs
/// about its local X at the turret pin (0 lies on the boom rest over the cab, negative raises it).
/// <see cref="BoomTip"/> is the sheave at the boom's end; <see cref="Hook"/> hangs from it on its cable with a
/// wrecking ball (keep it upright by setting its world rotation).
/// </summary>
public sealed record CraneTruckParts(
    Transform Root,
    Transform Chassis,
    Transform CraneTurret,
    Transform CraneBoom,
    Transform BoomTip,
    Transform Hook,
    IReadOnlyList<WheelPart> Wheels,
    Transform EngineSound,
    Vector3 BodyCentre,
    Vector3 BodySize);
