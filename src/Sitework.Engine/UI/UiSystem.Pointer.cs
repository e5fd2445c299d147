/*
 * Finds the object under a point and calls the pointer handler interfaces on it. MoveTo comes
 * first in each update: it hit-tests, moves the hover and sends drags. Press and Release then
 * search upward from the hovered object, so they rely on a MoveTo to the same point. Press stores
 * the up, click and drag targets, which stay fixed until Release or CancelPointer clears them.
 * HitSubtree visits a canvas in the reverse order of CollectSubtree, so what is drawn last is hit
 * first.
 */
using System.Numerics;
using Sitework.Engine.Core;

namespace Sitework.Engine.UI;

/// <summary>Hit-testing and event delivery. Everything here runs every frame and allocates nothing.</summary>
public sealed partial class UiSystem
{
    /// <summary>
    /// The handler and the event arrive as arguments, so these delegates capture nothing and one
    /// instance serves all deliveries.
    /// </summary>
    private static readonly Action<IPointerDownHandler, PointerEvent> SendDown = static (h, e) => h.OnPointerDown(e);
    private static readonly Action<IPointerUpHandler, PointerEvent> SendUp = static (h, e) => h.OnPointerUp(e);
    private static readonly Action<IPointerClickHandler, PointerEvent> SendClick = static (h, e) => h.OnPointerClick(e);
    private static readonly Action<IPointerEnterHandler, PointerEvent> SendEnter = static (h, e) => h.OnPointerEnter(e);
    private static readonly Action<IPointerExitHandler, PointerEvent> SendExit = static (h, e) => h.OnPointerExit(e);
    private static readonly Action<IDragHandler, PointerEvent> SendDrag = static (h, e) => h.OnDrag(e);

    /// <summary>The nearest object from <paramref name="start"/> up that has an active component of type <typeparamref name="T"/>.</summary>
    private static GameObject? FindHandler<T>(GameObject? start)
        where T : class
    {
        // Climbing lets a control take events that land on its child, such as a picture inside a
        // button. An inactive handler is passed over and the climb goes on.
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActive)
                {
                    return t.GameObject;
                }
            }
        }

        return null;
    }

    /// <summary>Delivers to every active handler on <paramref name="target"/>, in component order.</summary>
    private static void Send<T>(GameObject? target, PointerEvent pointer, Action<T, PointerEvent> deliver)
        where T : class
    {
        if (target is null)
        {
            return;
        }

        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // IsActive is read just before each delivery, so a handler switched off by an earlier
            // one is skipped.
            if (components[i] is T handler && components[i].IsActive)
            {
                deliver(handler, pointer);
            }
        }
    }

    /// <summary>
    /// A registered canvas is walked as a root of its own, so the walks that start higher up stop
    /// at it; an unregistered one does not stop them.
    /// </summary>
    private static bool HasActiveCanvas(GameObject obj) => obj.GetComponent<Canvas>() is { IsRegistered: true };

    /// <summary>
    /// Tries the ancestors of a from the nearest up, so the first that also holds b is the closest
    /// shared one. With null, UpdateHover walks right up to the root.
    /// </summary>
    private static GameObject? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a is null || b is null)
        {
            return null;
        }

        for (var t = a.Transform; t is not null; t = t.Parent)
        {
            if (b.Transform.IsChildOf(t))
            {
                return t.GameObject;
            }
        }

        return null;
    }

    private static UiGroup? ActiveGroup(GameObject obj) => obj.GetComponent<UiGroup>() is { IsActive: true } group ? group : null;

    private UiElement? HitSubtree(GameObject obj, UiRect parentRect, Vector2 point, bool isRoot)
    {
        // The root's own canvas must not end the walk. A group that refuses the pointer cuts off
        // its whole subtree, whatever the groups nested in it say.
        if ((!isRoot && HasActiveCanvas(obj)) || ActiveGroup(obj) is { ReceivesPointer: false })
        {
            return null;
        }

        var own = isRoot ? parentRect : ChildRect(obj, parentRect);
        var transform = obj.Transform;
        // Later siblings draw on top, so they are asked first, and children before their parent.
        // The parent's rectangle is not tested here, so a child that sticks out of it can still be
        // hit.
        for (int c = transform.ChildCount - 1; c >= 0; c--)
        {
            var child = transform.GetChild(c).GameObject;
            if (child.IsShown && HitSubtree(child, own, point, false) is { } hit)
            {
                return hit;
            }
        }

        var components = obj.Components;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            // For the root, parentRect is already its own rectangle; placing the element in it
            // again would apply the anchors twice.
            if (components[i] is UiElement { BlocksPointer: true, IsActive: true } element &&
                (isRoot ? own : element.Place(parentRect)).Contains(point))
            {
                return element;
            }
        }

        return null;
    }

    /// <summary>The rectangle an object's children are placed in: its own element's, or its parent's when it has none.</summary>
    private static UiRect ChildRect(GameObject obj, UiRect parentRect) =>
        obj.GetComponent<UiElement>() is { } element ? element.Place(parentRect) : parentRect;

    private static void CollectSubtree(GameObject obj, List<UiElement> elements, List<float>? opacities, float opacity, bool isRoot)
    {
        if (!isRoot && HasActiveCanvas(obj))
        {
            return;
        }

        if (ActiveGroup(obj) is { } group)
        {
            opacity *= group.Opacity;
            // Opacities lie in 0..1, so nothing deeper can raise a product of 0 and the subtree
            // can be dropped. Nested groups of 0.5 and 0.5 give 0.25.
            if (opacity <= 0f)
            {
                return;
            }
        }

        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiElement { IsActive: true } element)
            {
                elements.Add(element);
                // Added together with the element, which keeps both lists aligned by index.
                opacities?.Add(opacity);
            }
        }

        var transform = obj.Transform;
        for (int c = 0; c < transform.ChildCount; c++)
        {
            var child = transform.GetChild(c).GameObject;
            if (child.IsShown)
            {
                CollectSubtree(child, elements, opacities, opacity, false);
            }
        }
    }

    /// <summary>
    /// Here parentRect is the rectangle the object is placed in, for the first object too, so no
    /// root case is needed. One match is enough, so the order of the walk does not matter.
    /// </summary>
    private static bool NearSubtree(GameObject obj, UiRect parentRect, Vector2 point, float margin)
    {
        var own = ChildRect(obj, parentRect);
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiElement { BlocksPointer: true, IsActive: true } element && Expanded(element.Place(parentRect), margin).Contains(point))
            {
                return true;
            }
        }

        var transform = obj.Transform;
        for (int c = 0; c < transform.ChildCount; c++)
        {
            var child = transform.GetChild(c).GameObject;
            if (child.IsShown && NearSubtree(child, own, point, margin))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Grows each side: margin 10 turns a 100×40 rectangle at (20, 30) into 120×60 at (10, 20).
    /// </summary>
    private static UiRect Expanded(UiRect rect, float margin) =>
        new(rect.X - margin, rect.Y - margin, rect.Width + (2f * margin), rect.Height + (2f * margin));

    /// <summary>The rectangle <paramref name="obj"/> is placed in: its nearest element ancestor's below its canvas, or the whole frame.</summary>
    internal UiRect ParentRectOf(GameObject obj)
    {
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent)
        {
            // Reading Rect calls this method again for that ancestor, and so on up the chain. The
            // element is checked before the canvas, so an element on the canvas's own object still
            // counts.
            if (t.GameObject.GetComponent<UiElement>() is { } element)
            {
                return element.Rect;
            }

            if (t.GameObject.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }

        return new UiRect(0f, 0f, Frame.Size.X, Frame.Size.Y);
    }

    /// <summary>
    /// Passes the movement in reference units and in pixels: at 1.5 pixels per unit, 10 units are
    /// 15 pixels.
    /// </summary>
    private PointerEvent EventAt(Vector2 point, Vector2 delta) =>
        new(point, delta, delta * Frame.PixelsPerUnit, _pressPosition, 0, 0);

    private void MoveTo(Vector2 point)
    {
        var hit = HitTest(point)?.GameObject;
        IsPointerOverUi = hit is not null;
        UpdateHover(hit, point);
        // A drag goes to the target chosen at the press, even after the pointer has left it, and
        // only when the point changed.
        if (_pressed && point != _lastPosition)
        {
            Send(_dragTarget, EventAt(point, point - _lastPosition), SendDrag);
        }

        // Stored last, because the drag's delta needs the previous point.
        _lastPosition = point;
    }

    private void Press(Vector2 point)
    {
        _pressed = true;
        _pressPosition = point;
        _lastPosition = point;
        // Each event type has its own search, so different ancestors may take up, click and drag.
        // They are stored before the down event, so a down handler that rearranges objects does
        // not change them.
        _upTarget = FindHandler<IPointerUpHandler>(_hovered);
        _clickTarget = FindHandler<IPointerClickHandler>(_hovered);
        _dragTarget = FindHandler<IDragHandler>(_hovered);
        Send(FindHandler<IPointerDownHandler>(_hovered), EventAt(point, Vector2.Zero), SendDown);
    }

    private void Release(Vector2 point)
    {
        // A release can arrive after CancelPointer has already ended the press.
        if (!_pressed)
        {
            return;
        }

        var pointer = EventAt(point, Vector2.Zero);
        // Copied because ClearPress empties the fields; clearing before the sends means that
        // handlers already see the press as over.
        var clickTarget = _clickTarget;
        var upTarget = _upTarget;
        ClearPress();
        Send(upTarget, pointer, SendUp);
        // Searched again after the up event: a click needs the pointer to be over the same handler
        // object, still active. Pressing a button's label and releasing on its edge counts.
        if (clickTarget is not null && FindHandler<IPointerClickHandler>(_hovered) == clickTarget)
        {
            Send(clickTarget, pointer, SendClick);
        }
    }

    /// <summary>The window lost focus: whatever was pressed is let go without a click, and nothing is hovered.</summary>
    private void CancelPointer()
    {
        IsPointerOverUi = false;
        // This runs on each frame without focus; after the first, nothing is pressed or hovered,
        // so no event repeats.
        if (_pressed)
        {
            var upTarget = _upTarget;
            ClearPress();
            Send(upTarget, EventAt(_lastPosition, Vector2.Zero), SendUp);
        }

        UpdateHover(null, _lastPosition);
    }

    private void ClearPress()
    {
        _pressed = false;
        _upTarget = null;
        _clickTarget = null;
        _dragTarget = null;
    }

    private void UpdateHover(GameObject? hit, Vector2 point)
    {
        if (hit == _hovered)
        {
            return;
        }

        var previous = _hovered;
        // Set before the sends, so handlers that read HoveredObject see the new object.
        _hovered = hit;
        var common = CommonAncestor(previous, hit);
        var pointer = EventAt(point, Vector2.Zero);
        // Only the parts of the two chains below the shared ancestor get events: moving from child
        // B to child C of A sends exit to B and enter to C, and nothing to A.
        for (var t = previous?.Transform; t is not null && t.GameObject != common; t = t.Parent)
        {
            Send(t.GameObject, pointer, SendExit);
        }

        for (var t = hit?.Transform; t is not null && t.GameObject != common; t = t.Parent)
        {
            Send(t.GameObject, pointer, SendEnter);
        }
    }
}
