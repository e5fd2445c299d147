using System.Numerics;
using Sitework.Engine.Core;

namespace Sitework.Game.Art;

/// <summary>
/// The wheel loader's moving parts. <see cref="LoaderArm"/> pitches about its local X at the frame pin (0 lowered,
/// negative raises); <see cref="LoaderBucket"/> pitches at the arm's front pin (0 flat on the ground, negative rolls
/// it back). <see cref="DiggingEdge"/> sits on the cutting edge.
/// </summary>
public sealed record WheelLoaderParts(
    Transform Root,
    Transform Body,
    Transform LoaderArm,
    Transform LoaderBucket,
    Transform DiggingEdge,
    GameObject BucketSoil,
    IReadOnlyList<WheelPart> Wheels,
    Transform EngineSound,
    Vector3 BodyCentre,
    Vector3 BodySize);
