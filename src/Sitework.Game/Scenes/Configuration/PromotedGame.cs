namespace Sitework.Game.Scenes.Configuration;

/// <summary>One of the maker's other games that the menu links to: its title and its store page.</summary>
public sealed record PromotedGame(string Title, string Address);
