using System.Numerics;

namespace Sitework.Game.Content;

/// <summary>A solid wall the machine must not touch: centre on the ground, size in metres, turned <paramref name="Yaw"/> degrees.</summary>
public sealed record LevelWall(Vector3 Position, Vector3 Size, float Yaw, string Look);
