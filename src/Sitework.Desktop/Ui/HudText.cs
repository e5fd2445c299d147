using System.Numerics;
using Raylib_cs;
using Sitework.Engine.UI;

namespace Sitework.Desktop.Ui;

/// <summary>
/// Draws panels and text placed in the engine's UI reference frame (720 units high, origin bottom-left, y up), so the
/// front end's overlay scales with the window exactly like the game's widgets: uniformly, never stretched.
/// </summary>
public static class HudText
{
    /// <summary>A panel whose top-left corner is at <paramref name="topLeft"/> (reference units, y up).</summary>
    public static void Panel(in ReferenceFrame frame, Vector2 topLeft, Vector2 size, Color color)
    {
        var position = frame.ReferenceToWindow(topLeft);
        Raylib.DrawRectangleRounded(new Rectangle(position, size * frame.PixelsPerUnit), 0.25f, 8, color);
    }

    /// <summary>A line of text whose top-left corner is at <paramref name="topLeft"/>, <paramref name="size"/> units high.</summary>
    public static void Text(in ReferenceFrame frame, UiFont font, string text, Vector2 topLeft, float size, Color color)
    {
        var position = frame.ReferenceToWindow(topLeft);
        Raylib.DrawTextEx(font.Font, text, Vector2.Round(position), size * frame.PixelsPerUnit, 0f, color);
    }
}
