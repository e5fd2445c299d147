using System.Numerics;

namespace Sitework.Game.Content;

/// <summary>A strip of snow from one point to another; its markers (left, centre, right) stand every couple of metres along it.</summary>
public sealed record SnowLane(Vector3 From, Vector3 To);
