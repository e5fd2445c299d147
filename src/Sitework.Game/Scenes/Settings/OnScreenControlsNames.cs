using Sitework.Platform.TouchControls;

namespace Sitework.Game.Scenes.Settings;

/// <summary>What the settings panel calls each choice of when the on-screen controls show.</summary>
public static class OnScreenControlsNames
{
    public static readonly string[] Names = ["Auto (fade with keys)", "Always", "Never"];

    public static int Count => Names.Length;

    public static string NameOf(OnScreenControlsMode mode) => (int)mode >= 0 && (int)mode < Names.Length ? Names[(int)mode] : Names[0];
}
