namespace Sitework.Game.Scenes.Settings;

/// <summary>The names of the four on-screen driving-control layouts, by layout number as the driving controls count them.</summary>
public static class DrivingLayouts
{
    public static readonly string[] Names = ["Arrows + pedals", "Tilt + pedals", "Wheel + pedals", "Joystick"];

    public static string NameOf(int layout) => layout >= 0 && layout < Names.Length ? Names[layout] : Names[0];
}
