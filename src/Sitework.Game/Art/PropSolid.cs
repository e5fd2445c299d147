using System.Numerics;

namespace Sitework.Game.Art;

/// <summary>
/// The solid shape of one prop of the site, in world metres: a box of <see cref="Size"/> turned by <see cref="Yaw"/>
/// degrees, or an upright capsule whose radius is <see cref="Size"/>.X and total height <see cref="Size"/>.Y.
/// <see cref="Kind"/> names what it is ("Fence", "Building", "Rock" …); the collider built from it carries that name.
/// </summary>
public readonly record struct PropSolid(string Kind, bool IsCapsule, Vector3 Centre, Vector3 Size, float Yaw);
