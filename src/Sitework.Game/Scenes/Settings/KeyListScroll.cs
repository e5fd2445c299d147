using Sitework.Engine.Core;
using Sitework.Engine.UI;

namespace Sitework.Game.Scenes.Settings;

/// <summary>
/// Scrolls the settings panel's key list inside its panel: as many rows as fit are shown, and the mouse wheel over the
/// panel or its up and down buttons move through the rest.
/// </summary>
public sealed class KeyListScroll : Component
{
    private readonly List<GameObject> _rows = [];
    private int _first;

    /// <summary>How many rows fit the panel.</summary>
    public int Visible { get; set; } = 1;

    /// <summary>The top of the first row slot, and the height of each slot.</summary>
    public float Top { get; set; }

    public float RowHeight { get; set; } = 38f;

    /// <summary>The panel the pointer must be over for the wheel to scroll.</summary>
    public UiElement? Area { get; set; }

    public GameObject? UpButton { get; set; }

    public GameObject? DownButton { get; set; }

    /// <summary>The first row shown.</summary>
    public int First => _first;

    /// <summary>Adds a row (an object holding its labels), below the ones added before.</summary>
    public void Add(GameObject row) => _rows.Add(row);

    public void ScrollBy(int rows)
    {
        _first = Math.Clamp(_first + rows, 0, Math.Max(0, _rows.Count - Visible));
        Layout();
    }

    /// <summary>Scrolls as little as needed to show row <paramref name="row"/>.</summary>
    public void Reveal(int row)
    {
        if (row < _first)
        {
            ScrollBy(row - _first);
        }
        else if (row >= _first + Visible)
        {
            ScrollBy(row - (_first + Visible - 1));
        }
    }

    public void Up() => ScrollBy(-1);

    public void Down() => ScrollBy(1);

    protected override void OnCreate() => Layout();

    protected override void OnFrame()
    {
        var wheel = Runtime.Input.ScrollDelta;
        if (wheel != 0f && Area is not null && Area.Rect.Contains(Runtime.Input.PointerPosition))
        {
            ScrollBy(wheel > 0f ? -1 : 1);
        }
    }

    private void Layout()
    {
        for (var i = 0; i < _rows.Count; i++)
        {
            var slot = i - _first;
            var shown = slot >= 0 && slot < Visible;
            _rows[i].SetShown(shown);
            if (shown && _rows[i].GetComponent<UiElement>() is { } row)
            {
                row.AnchoredPosition = row.AnchoredPosition with { Y = Top - (slot * RowHeight) };
            }
        }

        UpButton?.SetShown(_first > 0);
        DownButton?.SetShown(_first + Visible < _rows.Count);
    }
}
