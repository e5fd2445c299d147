using Sitework.Engine.Core;

namespace Sitework.Engine.UI;

/// <summary>
/// A root of on-screen UI covering the whole reference frame. Its elements are the <see cref="UiElement"/>s in its object's
/// subtree, drawn in hierarchy order (later on top) and hit-tested the other way round. Canvases draw in ascending
/// <see cref="SortOrder"/>; a canvas nested under another is drawn and hit-tested as a root of its own.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortOrder;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder != value)
            {
                _sortOrder = value;
                if (IsRegistered)
                {
                    Runtime.UI.Resort();
                }
            }
        }
    }

    /// <summary>When false the canvas is drawn but lets the pointer through.</summary>
    public bool ReceivesPointer { get; set; } = true;

    [field: NotCopied]
    internal bool IsRegistered { get; set; }

    [field: NotCopied]
    internal long RegistrationOrder { get; set; }

    protected internal override void OnEnabled() => Runtime.UI.Register(this);

    protected internal override void OnDisabled() => Runtime.UI.Unregister(this);
}
