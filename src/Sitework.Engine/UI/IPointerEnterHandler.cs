namespace Sitework.Engine.UI;

/// <summary>
/// The pointer moved onto this object or one of its children. Delivered by the UI system at the start of the frame, before first-frame hooks, on the main thread, to every active
/// component with this interface on the nearest object (the element hit or its ancestors) that has one.
/// </summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent pointer);
}
