namespace Sitework.Game.Content;

/// <summary>An object of the level's content group that belongs to an objective, by name.</summary>
public sealed record LevelObjectiveTarget(string Name, bool DisableOnNext);
