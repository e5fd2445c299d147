using System.Numerics;

namespace Sitework.Game.Content;

/// <summary>A solid site prop (pallet, rack, container, heap, office) that is part of the level's layout.</summary>
public sealed record LevelProp(string Kind, Vector3 Position, float Yaw);
