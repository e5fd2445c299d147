using Sitework.Engine.Core;
using Sitework.Engine.UI;

namespace Sitework.Game.Scenes.Selection;

/// <summary>Put beside a button that may be closed: a click on it while it cannot be pressed says what opens it.</summary>
public sealed class ClosedReason : Component, IPointerClickHandler
{
    public Button? Button;

    public SelectionHint? Hint;

    public string Reason = "";

    public void OnPointerClick(PointerEvent pointer)
    {
        if (Button is { Interactable: false })
        {
            Hint?.Say(Reason);
        }
    }
}
