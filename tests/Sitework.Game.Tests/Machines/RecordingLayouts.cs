/*
 * Stands in for the driving controls: SetLayout logs each request, but only 0 to 3 become the
 * current Layout.
 */
using Sitework.Engine.Core;
using Sitework.Game.Machines;

namespace Sitework.Game.Tests.Machines;

/// <summary>Driving controls that only remember which layouts were asked for.</summary>
internal sealed class RecordingLayouts : Component, IDrivingLayouts
{
    public event Action<int>? LayoutChanged;

    public int Layout { get; private set; } = -1;

    public List<int> Requests { get; } = [];

    public void SetLayout(int layout)
    {
        Requests.Add(layout);
        if (layout is >= 0 and <= 3)
        {
            Layout = layout;
        }

        // Raised for rejected numbers too: SetLayout(7) leaves Layout as it was, yet listeners
        // receive 7.
        LayoutChanged?.Invoke(layout);
    }
}
