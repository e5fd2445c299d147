using System.Numerics;
using Sitework.Engine.Core;

namespace Sitework.Game.Art;

/// <summary>
/// The forklift's moving parts. <see cref="ForkCarriage"/> slides up <see cref="Mast"/> along its local Y between
/// <see cref="ForkMin"/> and <see cref="ForkMax"/>; its local x stays at <see cref="ForkliftModel.ForkLocalX"/>, which
/// centres it on the machine (the mast's pivot sits that far to the left). The mast itself can slide between
/// <see cref="MastMin"/> and <see cref="MastMax"/>.
/// </summary>
public sealed record ForkliftParts(
    Transform Root,
    Transform Body,
    Transform Mast,
    Transform ForkCarriage,
    Vector3 ForkMin,
    Vector3 ForkMax,
    Vector3 MastMin,
    Vector3 MastMax,
    Transform LoadPoint,
    IReadOnlyList<WheelPart> Wheels,
    Transform EngineSound,
    Vector3 BodyCentre,
    Vector3 BodySize);
