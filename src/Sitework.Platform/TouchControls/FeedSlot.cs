using Sitework.Engine;

namespace Sitework.Platform.TouchControls;

/// <summary>
/// A control's named axis: the feed is open while the control is active and closed (its share back to 0) when it stops
/// being so, and renaming the axis moves the share to the new name.
/// </summary>
internal sealed class FeedSlot
{
    private string _axisName;
    private AxisFeed? _feed;
    private GameRuntime? _runtime;

    public FeedSlot(string axisName) => _axisName = axisName;

    /// <summary>The axis fed; empty feeds nothing.</summary>
    public string AxisName
    {
        get => _axisName;
        set
        {
            value ??= string.Empty;
            if (value == _axisName)
            {
                return;
            }

            float current = Value;
            Close();
            _axisName = value;
            if (_runtime is not null)
            {
                Open();
                _feed?.Set(current);
            }
        }
    }

    public float Value => _feed?.Value ?? 0f;

    public void Activate(GameRuntime runtime)
    {
        _runtime = runtime;
        if (_feed is null)
        {
            Open();
        }
    }

    public void Deactivate()
    {
        Close();
        _runtime = null;
    }

    public void Set(float value) => _feed?.Set(value);

    private void Open()
    {
        if (_runtime is not null && !string.IsNullOrWhiteSpace(_axisName))
        {
            _feed = VirtualInputMixer.For(_runtime).OpenFeed(_axisName);
        }
    }

    private void Close()
    {
        _feed?.Close();
        _feed = null;
    }
}
