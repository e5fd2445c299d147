namespace Sitework.Game.Content;

/// <summary>The four backdrops a level can use: clear day, late afternoon, overcast, winter.</summary>
public static class BackdropNames
{
    public static IReadOnlyList<string> All { get; } = ["SpaceScene1", "SpaceScene2", "SpaceScene3", "SpaceScene4"];

    public static bool IsKnown(string name) => All.Contains(name, StringComparer.Ordinal);
}
