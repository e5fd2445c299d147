namespace Sitework.Game.Scenes;

/// <summary>The four scenes in build order; several transitions move by build index, so the order is fixed.</summary>
public static class SceneNames
{
    public const string Startup = "Startup";
    public const string MainMenu = "M_Menu";
    public const string LevelSelection = "LevelSelection";
    public const string Playing = "PlayingScene";

    public const int StartupIndex = 0;
    public const int MainMenuIndex = 1;
    public const int LevelSelectionIndex = 2;
    public const int PlayingIndex = 3;
}
