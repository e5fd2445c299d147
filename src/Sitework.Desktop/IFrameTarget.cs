namespace Sitework.Desktop;

/// <summary>Where a frame is drawn: the window's back buffer, or screenshot mode's off-screen texture.</summary>
public interface IFrameTarget
{
    int Width { get; }

    int Height { get; }

    void Begin();

    void End();
}
