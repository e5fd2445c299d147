namespace Sitework.Engine.UI;

/// <summary>How an image shows a fill amount below 1.</summary>
public enum ImageFill
{
    /// <summary>Shows the left part of the image.</summary>
    Horizontal,

    /// <summary>Shows the bottom part of the image.</summary>
    Vertical,

    /// <summary>Shows a clockwise wedge starting at the top.</summary>
    Radial,
}
