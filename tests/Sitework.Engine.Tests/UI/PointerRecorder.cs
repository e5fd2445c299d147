/*
 * Turns each pointer callback into a short text entry in the order of arrival, so that a test can
 * compare a whole sequence of events with one list.
 */
using Sitework.Engine.Core;
using Sitework.Engine.UI;

namespace Sitework.Engine.Tests.UI;

/// <summary>Records every pointer event its object receives, with position and movement.</summary>
public sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    public List<string> Events { get; } = [];

    public List<PointerEvent> Drags { get; } = [];

    public void OnPointerDown(PointerEvent pointer) => Events.Add($"down {pointer.Position.X},{pointer.Position.Y}");

    public void OnPointerUp(PointerEvent pointer) => Events.Add($"up {pointer.Position.X},{pointer.Position.Y}");

    public void OnPointerClick(PointerEvent pointer) => Events.Add("click");

    public void OnDrag(PointerEvent pointer)
    {
        // The text holds only the movement, so the event itself goes into Drags, where tests read
        // ScreenDelta and PressPosition.
        Events.Add($"drag {pointer.Delta.X},{pointer.Delta.Y}");
        Drags.Add(pointer);
    }

    public void OnPointerEnter(PointerEvent pointer) => Events.Add("enter");

    public void OnPointerExit(PointerEvent pointer) => Events.Add("exit");
}
