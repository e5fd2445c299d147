using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;

namespace Sitework.Game.Art;

/// <summary>
/// The bulldozer's moving parts. <see cref="Blade"/> pitches about its local X at the push-arm trunnions (negative lifts
/// it). <see cref="Lifter"/> is the rear carrying frame, pivoted at the back of the body: it reaches backward, so a
/// positive pitch lifts its platform. <see cref="LifterStone"/> ("LefterStone") is the stone shown on the platform,
/// hidden at first. <see cref="BladeEdge"/> sits on the cutting edge (the snow and mound digger point).
/// </summary>
public sealed record BulldozerParts(
    Transform Root,
    Transform Body,
    Transform LeftTrack,
    Transform RightTrack,
    Material LeftTrackMaterial,
    Material RightTrackMaterial,
    Transform Blade,
    Transform BladeEdge,
    Transform Lifter,
    GameObject LifterStone,
    Transform EngineSound,
    Vector3 BodyCentre,
    Vector3 BodySize);
