using Sitework.Engine.Rendering;

namespace Sitework.Engine.UI;

/// <summary>A filled rectangle, optionally textured, with rounded corners and a border. Blocks the pointer.</summary>
public sealed class Panel : UiElement
{
    public Panel() => BlocksPointer = true;

    /// <summary>Fill colour; multiplies the texture when there is one.</summary>
    public Color Color { get; set; } = Color.White;

    public Texture2D? Texture { get; set; }

    /// <summary>Corner radius in reference units; 0 for square corners.</summary>
    public float CornerRadius { get; set; }

    public Color BorderColor { get; set; } = Color.Black;

    /// <summary>Border width in reference units; 0 for none.</summary>
    public float BorderWidth { get; set; }
}
