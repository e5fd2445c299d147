namespace Sitework.Engine.UI;

/// <summary>
/// The primary pointer moved while held after going down on this object (or a child): once per frame in which it moved,
/// wherever it is now. Delivered at the start of the frame on the main thread, like the other pointer events.
/// </summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent pointer);
}
