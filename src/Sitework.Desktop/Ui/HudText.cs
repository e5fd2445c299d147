using System.Numerics;
using Raylib_cs;

namespace Sitework.Desktop.Ui;

/// <summary>Draws a line of text and a rounded panel in reference-frame units through a <see cref="UiCanvasScale"/>.</summary>
public static class HudText
{
    public static void Panel(in UiCanvasScale canvas, Vector2 topLeft, Vector2 size, Vector2 anchor, Color color)
    {
        var position = canvas.ToScreen(topLeft, anchor);
        var extent = size * canvas.Scale;
        Raylib.DrawRectangleRounded(new Rectangle(position, extent), 0.25f, 8, color);
    }

    public static void Text(in UiCanvasScale canvas, UiFont font, string text, Vector2 topLeft, Vector2 anchor, float size, Color color)
    {
        var position = canvas.ToScreen(topLeft, anchor);
        Raylib.DrawTextEx(font.Font, text, Vector2.Round(position), canvas.ToScreen(size), 0f, color);
    }
}
