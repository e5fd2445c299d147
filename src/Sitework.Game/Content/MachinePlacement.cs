using System.Numerics;

namespace Sitework.Game.Content;

/// <summary>Where a machine stands when the level starts: world position in metres, Euler angles in degrees.</summary>
public sealed record MachinePlacement(string Machine, Vector3 Position, Vector3 Rotation);
