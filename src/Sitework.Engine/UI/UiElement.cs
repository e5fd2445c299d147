using System.Numerics;
using Sitework.Engine.Core;

namespace Sitework.Engine.UI;

/// <summary>
/// A rectangle placed by anchors inside its parent element (or the whole reference frame under a canvas). The anchors
/// mark fractions of the parent; with both anchors at one point <see cref="Size"/> is the size and
/// <see cref="AnchoredPosition"/> the offset of the pivot from that point. With stretched anchors <see cref="Size"/> is
/// added to the anchored span (negative values inset it). An element with no visuals of its own groups its children.
/// </summary>
public class UiElement : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the element, as fractions of its own size, that <see cref="AnchoredPosition"/> places.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>True when the element catches the pointer: it receives pointer events and hides what lies beneath.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>Places the element at a fixed point of its parent: both anchors and the pivot there.</summary>
    public void Anchor(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        Size = size;
    }

    /// <summary>Stretches the element over its whole parent, inset by <paramref name="inset"/> on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        Size = new Vector2(-2f * inset, -2f * inset);
    }

    /// <summary>The element's rectangle in the reference frame, computed now from the anchors of it and its parents.</summary>
    public UiRect Rect => Place(ParentRect());

    /// <summary>The canvas this element is drawn on, or null when it sits under none.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>Places this element in <paramref name="parent"/>.</summary>
    public UiRect Place(UiRect parent)
    {
        var anchorMin = parent.Min + (parent.Size * AnchorMin);
        var anchorMax = parent.Min + (parent.Size * AnchorMax);
        var size = anchorMax - anchorMin + Size;
        var pivot = anchorMin + ((anchorMax - anchorMin) * Pivot) + AnchoredPosition;
        var min = pivot - (size * Pivot);
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }

    private UiRect ParentRect() => Runtime.UI.ParentRectOf(GameObject);
}
