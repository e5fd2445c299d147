using Sitework.Engine;
using Sitework.Engine.UI;

namespace Sitework.Game.Scenes.Ui;

/// <summary>
/// The interface size a window can take. Every screen of the game is laid out on a frame of at least 1280×720 units;
/// the interface already grows with the window, and a larger size shrinks the frame in units, so a size at which the
/// frame would be smaller than that (any size above 100%, or above 75% on a 4:3 window) would push panels and their
/// buttons off the window. Such a size is brought down to the largest that fits, and the settings show that value.
/// </summary>
public static class InterfaceSize
{
    /// <summary>The size in effect for the requested one on a window of this many pixels.</summary>
    public static float Effective(float requested, int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return requested;
        }

        var widest = windowWidth * ReferenceFrame.ReferenceHeight / (windowHeight * ReferenceFrame.ReferenceWidth);
        return MathF.Min(requested, MathF.Min(1f, widest));
    }

    /// <summary>Lays the interface out for the window at the size in effect: what the host does before every frame.</summary>
    public static void Apply(GameRuntime runtime, int windowWidth, int windowHeight, float requested)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.UI.SetScreen(windowWidth, windowHeight, Effective(requested, windowWidth, windowHeight));
    }
}
