namespace Sitework.Game.Scenes.Selection;

/// <summary>The seven band markers of the selection screen, shown as the crew rank the unlocked levels earn.</summary>
public static class Ranks
{
    public static readonly string[] Titles = ["Trainee", "Operator", "Senior operator", "Foreman", "Site manager", "Project lead", "Master builder"];
}
