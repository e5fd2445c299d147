using System.Numerics;
using Sitework.Engine.Core;

namespace Sitework.Engine.UI;

/// <summary>
/// The UI's reference frame, its active canvases and the pointer: hit-testing and delivery of press, release, click,
/// hover and drag events to the handler interfaces. Pointer events are delivered once per frame, at its start (after
/// input is read, before first-frame hooks), on the main thread. Only the primary button presses, clicks and drags.
/// </summary>
public sealed partial class UiSystem
{
    private readonly List<Canvas> _canvases = [];
    private long _registrations;
    private GameObject? _hovered;
    private GameObject? _upTarget;
    private GameObject? _clickTarget;
    private GameObject? _dragTarget;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;
    private bool _pressed;
    private bool _heldByCall;

    internal UiSystem(GameRuntime runtime) => Runtime = runtime;

    /// <summary>The frame the UI is laid out in; set by the host through <see cref="SetScreen"/>.</summary>
    public ReferenceFrame Frame { get; private set; } = ReferenceFrame.Default;

    /// <summary>Width and height of the window in reference units (1280×720 for a 16:9 window at UI scale 1).</summary>
    public Vector2 ReferenceSize => Frame.Size;

    public float PixelsPerUnit => Frame.PixelsPerUnit;

    /// <summary>The active canvases in drawing order: ascending sort order, then the order they became active.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>True when the pointer was over an element that blocks it at the last pointer update.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The object whose element is under the pointer, or null.</summary>
    public GameObject? HoveredObject => _hovered;

    internal GameRuntime Runtime { get; }

    /// <summary>
    /// Called by the host when the window opens or changes size or UI scale, before the next frame. A window with no
    /// area (minimised) keeps the previous frame. A UI scale that is not a positive number is refused.
    /// </summary>
    public void SetScreen(int widthPixels, int heightPixels, float uiScale)
    {
        if (!(uiScale > 0f) || !float.IsFinite(uiScale))
        {
            throw new ArgumentOutOfRangeException(nameof(uiScale), uiScale, "The UI scale must be a finite number above 0.");
        }

        if (widthPixels <= 0 || heightPixels <= 0)
        {
            return;
        }

        Frame = new ReferenceFrame(widthPixels, heightPixels, uiScale);
        Runtime.Input.Frame = Frame;
    }

    /// <summary>The topmost active element that blocks the pointer at <paramref name="point"/>, or null.</summary>
    public UiElement? HitTest(Vector2 point)
    {
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (!canvas.ReceivesPointer)
            {
                continue;
            }

            var root = canvas.GameObject;
            var hit = HitSubtree(root, RootRect(root), point, true);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>
    /// Fills <paramref name="elements"/> with every active element in drawing order: canvases by sort order, each in
    /// hierarchy order (a parent before its children, earlier siblings first). When <paramref name="opacities"/> is
    /// given it gets, at the same index, the product of the element's <see cref="UiGroup"/> opacities; subtrees faded
    /// to 0 are left out. Allocates nothing once the lists are large enough.
    /// </summary>
    public void CollectDrawList(List<UiElement> elements, List<float>? opacities = null)
    {
        elements.Clear();
        opacities?.Clear();
        foreach (var canvas in _canvases)
        {
            CollectSubtree(canvas.GameObject, elements, opacities, 1f, true);
        }
    }

    /// <summary>
    /// True when an active element of <paramref name="root"/>'s subtree that takes the pointer lies within
    /// <paramref name="margin"/> reference units of <paramref name="point"/>, whatever the opacity of its groups.
    /// </summary>
    public bool IsNearPointerTarget(GameObject root, Vector2 point, float margin)
    {
        ArgumentNullException.ThrowIfNull(root);
        return root.IsShownInHierarchy && NearSubtree(root, ParentRectOf(root), point, margin);
    }

    /// <summary>Presses the primary pointer at <paramref name="point"/> now, as a press of the mouse there would in the next frame.</summary>
    public void PointerDown(Vector2 point)
    {
        _heldByCall = true;
        MoveTo(point);
        Press(point);
    }

    /// <summary>Moves the pointer to <paramref name="point"/> now: hover changes and, while pressed, a drag.</summary>
    public void PointerMove(Vector2 point) => MoveTo(point);

    /// <summary>Releases the primary pointer at <paramref name="point"/> now; a click when it is over what it pressed.</summary>
    public void PointerUp(Vector2 point)
    {
        MoveTo(point);
        Release(point);
        _heldByCall = false;
    }

    internal void Register(Canvas canvas)
    {
        canvas.IsRegistered = true;
        canvas.RegistrationOrder = ++_registrations;
        _canvases.Add(canvas);
        Resort();
    }

    internal void Unregister(Canvas canvas)
    {
        canvas.IsRegistered = false;
        _canvases.Remove(canvas);
    }

    /// <summary>Insertion sort: canvases are few and mostly in order, and it allocates nothing.</summary>
    internal void Resort()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(_canvases[j], item))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = item;
        }
    }

    /// <summary>Start of every frame, after input was read: pointer hover, press, drag and release from the input state.</summary>
    internal void ProcessPointer()
    {
        if (_heldByCall)
        {
            return;
        }

        var input = Runtime.Input;
        if (!input.HasFocus)
        {
            CancelPointer();
            return;
        }

        var point = input.PointerPosition;
        MoveTo(point);
        if (input.PointerPressedThisFrame(0))
        {
            Press(point);
        }
        else if (input.PointerReleasedThisFrame(0))
        {
            Release(point);
        }
    }

    /// <summary>What a pointer press and release on <paramref name="target"/> delivers, without the pointer: down, up, click.</summary>
    internal void Click(GameObject target, Vector2 point)
    {
        var pointer = new PointerEvent(point, Vector2.Zero, Vector2.Zero, point, 0, 0);
        Send<IPointerDownHandler>(FindHandler<IPointerDownHandler>(target), pointer, SendDown);
        Send<IPointerUpHandler>(FindHandler<IPointerUpHandler>(target), pointer, SendUp);
        Send<IPointerClickHandler>(FindHandler<IPointerClickHandler>(target), pointer, SendClick);
    }

    private static bool DrawsAfter(Canvas a, Canvas b) =>
        a.SortOrder > b.SortOrder || (a.SortOrder == b.SortOrder && a.RegistrationOrder > b.RegistrationOrder);

    private UiRect RootRect(GameObject root) =>
        root.GetComponent<UiElement>() is { } element ? element.Rect : new UiRect(0f, 0f, Frame.Size.X, Frame.Size.Y);
}
