using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.UI;

namespace Sitework.Platform.TouchControls;

/// <summary>
/// An area of the screen that turns a drag of the primary pointer into look input: the movement of each frame, times
/// <see cref="Sensitivity"/>, feeds <see cref="HorizontalAxis"/> and <see cref="VerticalAxis"/> ("Mouse X", "Mouse Y";
/// right and up positive) for that one frame, as a mouse moving by that much would. Draws nothing unless given a tint.
/// </summary>
public sealed class DragSurface : UiElement, IDragHandler, IPointerUpHandler
{
    [NotCopied]
    private readonly FeedSlot _x = new("Mouse X");
    [NotCopied]
    private readonly FeedSlot _y = new("Mouse Y");
    [NotCopied]
    private readonly Action _clear;
    [NotCopied]
    private bool _clearPosted;
    [NotCopied]
    private bool _created;
    private Panel? _face;
    private Color _tint = Color.Clear;

    public DragSurface()
    {
        BlocksPointer = true;
        _clear = Clear;
    }

    public string HorizontalAxis
    {
        get => _x.AxisName;
        set => _x.AxisName = value;
    }

    public string VerticalAxis
    {
        get => _y.AxisName;
        set => _y.AxisName = value;
    }

    /// <summary>Axis value per reference unit of pointer movement in one frame.</summary>
    public float Sensitivity { get; set; } = 0.05f;

    /// <summary>Shows the area as a faint panel; clear (the default) draws nothing.</summary>
    public Color Tint
    {
        get => _tint;
        set
        {
            _tint = value;
            RefreshTint();
        }
    }

    /// <summary>What the last drag fed, before the clamp to −1..1; zero in frames without movement.</summary>
    public Vector2 Value { get; private set; }

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        Value = pointer.Delta * Sensitivity;
        _x.Set(Value.X);
        _y.Set(Value.Y);
        if (!_clearPosted)
        {
            // The dispatcher runs at the start of the next frame, before pointer events: the value lasts exactly one frame.
            _clearPosted = true;
            Runtime.Dispatcher.Post(_clear);
        }
    }

    void IPointerUpHandler.OnPointerUp(PointerEvent pointer) => Clear();

    protected override void OnCreate()
    {
        _created = true;
        RefreshTint();
    }

    protected override void OnEnabled()
    {
        _x.Activate(Runtime);
        _y.Activate(Runtime);
    }

    protected override void OnDisabled()
    {
        Value = Vector2.Zero;
        _x.Deactivate();
        _y.Deactivate();
    }

    private void RefreshTint()
    {
        if (!_created)
        {
            return;
        }

        if (_face is null && _tint.A > 0f)
        {
            _face = TouchStyle.AddFace(Transform, "Face", _tint, 24f, blocksPointer: false);
            _face.BorderWidth = 0f;
        }

        if (_face is not null)
        {
            _face.Color = _tint;
            _face.GameObject.SetShown(_tint.A > 0f);
        }
    }

    private void Clear()
    {
        _clearPosted = false;
        Value = Vector2.Zero;
        _x.Set(0f);
        _y.Set(0f);
    }
}
