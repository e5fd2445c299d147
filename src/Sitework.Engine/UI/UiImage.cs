using Sitework.Engine.Rendering;

namespace Sitework.Engine.UI;

/// <summary>A picture in a rectangle, tinted by <see cref="Color"/> and optionally shown only in part. Blocks the pointer.</summary>
public sealed class UiImage : UiElement
{
    private float _fillAmount = 1f;

    public UiImage() => BlocksPointer = true;

    public Color Color { get; set; } = Color.White;

    /// <summary>The picture; without one the rectangle is filled with <see cref="Color"/>.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>How much of the image shows, 0..1 (values outside are clamped).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public ImageFill FillMethod { get; set; } = ImageFill.Horizontal;

    /// <summary>Fits the picture inside the rectangle at its own aspect instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }
}
