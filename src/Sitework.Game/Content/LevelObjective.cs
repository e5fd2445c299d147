using Sitework.Game.Flow;

namespace Sitework.Game.Content;

/// <summary>One objective of a level file.</summary>
public sealed record LevelObjective(ObjectiveTypes Type, IReadOnlyList<LevelObjectiveTarget> Objects);
