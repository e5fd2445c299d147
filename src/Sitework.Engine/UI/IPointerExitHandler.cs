namespace Sitework.Engine.UI;

/// <summary>
/// The pointer left this object and its children (also when the window loses focus). Delivered by the UI system at the start of the frame, before first-frame hooks, on the main thread, to every active
/// component with this interface on the nearest object (the element hit or its ancestors) that has one.
/// </summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent pointer);
}
