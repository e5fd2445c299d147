namespace Sitework.Game.Scenes.Settings;

/// <summary>The names of the four on-screen driving-control layouts, by layout number.</summary>
public static class DrivingLayouts
{
    public static readonly string[] Names = ["Arrows", "Steering wheel", "Pedals + arrows", "Pedals + wheel"];

    public static string NameOf(int layout) => layout >= 0 && layout < Names.Length ? Names[layout] : Names[0];
}
