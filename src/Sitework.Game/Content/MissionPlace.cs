using System.Numerics;

namespace Sitework.Game.Content;

/// <summary>A mission place of the level (a goal, a delivery bay, a demolition or pick and drop place), named for its objective.</summary>
public sealed record MissionPlace(string Name, string Kind, Vector3 Position, float Yaw);
