namespace Sitework.Platform.TouchControls;

/// <summary>One control's share of a named axis (see <see cref="VirtualInputMixer"/>).</summary>
public sealed class AxisFeed
{
    private readonly VirtualInputMixer _mixer;
    private readonly List<AxisFeed> _group;

    internal AxisFeed(VirtualInputMixer mixer, string axisName, List<AxisFeed> group)
    {
        _mixer = mixer;
        AxisName = axisName;
        _group = group;
    }

    public string AxisName { get; }

    /// <summary>This feed's value, −1..1.</summary>
    public float Value { get; private set; }

    /// <summary>False once closed; a closed feed ignores <see cref="Set"/>.</summary>
    public bool IsOpen { get; private set; } = true;

    /// <summary>Sets this feed's value (clamped; NaN reads 0) and passes the axis's new sum to the input.</summary>
    public void Set(float value)
    {
        value = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
        if (!IsOpen || value == Value)
        {
            return;
        }

        Value = value;
        _mixer.Publish(AxisName, _group);
    }

    /// <summary>Takes this feed's share off the axis for good.</summary>
    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        Value = 0f;
        IsOpen = false;
        _mixer.Close(this, _group);
    }
}
