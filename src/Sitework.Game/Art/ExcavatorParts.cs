using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;

namespace Sitework.Game.Art;

/// <summary>
/// The excavator's moving parts. <see cref="Cab"/> swings about its local Y; <see cref="Boom"/>, <see cref="Arm"/> and
/// <see cref="Bucket"/> pitch about their local X at their hinge pins (negative raises the boom and the arm; positive
/// curls the bucket in). Each track's material scrolls its texture offset in v.
/// </summary>
public sealed record ExcavatorParts(
    Transform Root,
    Transform Undercarriage,
    Transform LeftTrack,
    Transform RightTrack,
    Material LeftTrackMaterial,
    Material RightTrackMaterial,
    Transform Cab,
    Transform Boom,
    Transform Arm,
    Transform Bucket,
    Transform DiggingTip,
    GameObject BucketSoil,
    Transform EngineSound,
    Transform DozerBlade,
    Vector3 BodyCentre,
    Vector3 BodySize);
