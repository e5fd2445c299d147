using System.Numerics;

namespace Sitework.Game.Content;

/// <summary>A goal zone: a box of <see cref="Size"/> metres standing on <see cref="Position"/>, named for the objectives.</summary>
public sealed record LevelZone(string Name, Vector3 Position, Vector3 Size);
