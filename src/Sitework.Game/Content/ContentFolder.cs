namespace Sitework.Game.Content;

/// <summary>
/// The one folder of read-only data shipped beside the game ("Content"): the level files in "Levels", the build
/// configuration and advertising settings at its top, and the start-up pictures in "Pictures", one folder per game id.
/// </summary>
public static class ContentFolder
{
    public const string Name = "Content";

    /// <summary>The content folder beside the game's assemblies.</summary>
    public static string Default => Path.Combine(AppContext.BaseDirectory, Name);

    /// <summary>The folder of the 47 level files in <paramref name="content"/>.</summary>
    public static string LevelsIn(string content) => Path.Combine(content, "Levels");

    /// <summary>The folder of the start-up pictures in <paramref name="content"/>.</summary>
    public static string PicturesIn(string content) => Path.Combine(content, "Pictures");
}
