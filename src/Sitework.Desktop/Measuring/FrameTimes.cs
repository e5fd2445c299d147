using System.Diagnostics;

namespace Sitework.Desktop.Measuring;

/// <summary>Wall-clock time of consecutive frames, kept in an array sized up front so timing allocates nothing.</summary>
public sealed class FrameTimes(int capacity)
{
    private readonly double[] _milliseconds = new double[capacity];
    private long _last;

    public int Count { get; private set; }

    /// <summary>Starts the clock; the first <see cref="Mark"/> after it times one frame.</summary>
    public void Start() => _last = Stopwatch.GetTimestamp();

    /// <summary>Ends the frame that began at the last mark (or start).</summary>
    public void Mark()
    {
        var now = Stopwatch.GetTimestamp();
        if (Count < _milliseconds.Length)
        {
            _milliseconds[Count++] = Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
        }

        _last = now;
    }

    public double Median => Percentile(0.5);

    public double P95 => Percentile(0.95);

    /// <summary>The nearest-rank percentile of the frames so far; 0 when none were timed.</summary>
    public double Percentile(double fraction) => Percentile(_milliseconds.AsSpan(0, Count), fraction);

    public static double Percentile(ReadOnlySpan<double> values, double fraction)
    {
        if (values.IsEmpty)
        {
            return 0;
        }

        var sorted = values.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(fraction * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
