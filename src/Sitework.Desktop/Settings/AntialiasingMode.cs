namespace Sitework.Desktop.Settings;

/// <summary>How edges are smoothed.</summary>
public enum AntialiasingMode
{
    /// <summary>Four-sample multisampling on a graphics card; none on a renderer that draws on the processor, where it would cost a third of the frame.</summary>
    Auto,

    /// <summary>Four-sample multisampling whatever the renderer.</summary>
    Msaa,

    Off,
}
