namespace Sitework.Engine.UI;

/// <summary>
/// The primary pointer that went down on this object came up, wherever it is now (also when the window loses focus). Delivered by the UI system at the start of the frame, before first-frame hooks, on the main thread, to every active
/// component with this interface on the nearest object (the element hit or its ancestors) that has one.
/// </summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent pointer);
}
