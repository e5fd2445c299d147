using System.Runtime.CompilerServices;
using Sitework.Engine;
using Sitework.Engine.Input;

namespace Sitework.Platform.TouchControls;

/// <summary>
/// Lets several on-screen controls feed one named axis or key without undoing each other: an axis reads the sum of its
/// feeds (clamped to −1..1), so releasing the left arrow does not cancel a held right arrow; a key stays held while any
/// control holds it. One mixer per runtime; main thread only. Changing a value allocates nothing.
/// </summary>
public sealed class VirtualInputMixer
{
    private static readonly ConditionalWeakTable<GameRuntime, VirtualInputMixer> Mixers = [];

    private readonly GameRuntime _runtime;
    private readonly Dictionary<string, List<AxisFeed>> _axes = new(StringComparer.Ordinal);
    private readonly int[] _keyHolds = new int[(int)Key.JoystickButton19 + 1];

    private VirtualInputMixer(GameRuntime runtime) => _runtime = runtime;

    public static VirtualInputMixer For(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return Mixers.GetValue(runtime, static r => new VirtualInputMixer(r));
    }

    /// <summary>A new feed of <paramref name="axisName"/>, reading 0 until set. Release it when the control goes away.</summary>
    public AxisFeed OpenFeed(string axisName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(axisName);
        if (!_axes.TryGetValue(axisName, out var feeds))
        {
            feeds = [];
            _axes.Add(axisName, feeds);
        }

        var feed = new AxisFeed(this, axisName, feeds);
        feeds.Add(feed);
        return feed;
    }

    /// <summary>The summed value the feeds give <paramref name="axisName"/> now (0 when none are open).</summary>
    public float FedValue(string axisName) => _axes.TryGetValue(axisName, out var feeds) ? Sum(feeds) : 0f;

    /// <summary>One more control holds <paramref name="key"/>; the key goes down with the first.</summary>
    public void HoldKey(Key key)
    {
        CheckKey(key);
        if (_keyHolds[(int)key]++ == 0)
        {
            _runtime.Input.SetVirtualKey(key, true);
        }
    }

    /// <summary>One control let go of <paramref name="key"/>; the key comes up with the last. An extra release is ignored.</summary>
    public void ReleaseKey(Key key)
    {
        CheckKey(key);
        if (_keyHolds[(int)key] > 0 && --_keyHolds[(int)key] == 0)
        {
            _runtime.Input.SetVirtualKey(key, false);
        }
    }

    internal void Publish(string axisName, List<AxisFeed> feeds) => _runtime.Input.SetVirtualAxis(axisName, Sum(feeds));

    internal void Close(AxisFeed feed, List<AxisFeed> feeds)
    {
        feeds.Remove(feed);
        Publish(feed.AxisName, feeds);
    }

    private void CheckKey(Key key)
    {
        if (key <= Key.None || (int)key >= _keyHolds.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(key), key, $"Key code {(int)key} is not a key an on-screen control can hold.");
        }
    }

    private static float Sum(List<AxisFeed> feeds)
    {
        float sum = 0f;
        for (int i = 0; i < feeds.Count; i++)
        {
            sum += feeds[i].Value;
        }

        return Math.Clamp(sum, -1f, 1f);
    }
}
