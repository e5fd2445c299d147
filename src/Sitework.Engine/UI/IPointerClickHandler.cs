namespace Sitework.Engine.UI;

/// <summary>
/// The primary pointer went down and came up on this object (or a child of it). Delivered by the UI system at the start of the frame, before first-frame hooks, on the main thread, to every active
/// component with this interface on the nearest object (the element hit or its ancestors) that has one.
/// </summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}
