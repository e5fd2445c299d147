using Raylib_cs;

namespace Sitework.Desktop.Window;

/// <summary>Draws straight into the window; its size follows the window.</summary>
public sealed class WindowFrameTarget : IFrameTarget
{
    public int Width => Raylib.GetRenderWidth();

    public int Height => Raylib.GetRenderHeight();

    public void Begin() => Raylib.BeginDrawing();

    public void End() => Raylib.EndDrawing();
}
