using System.Globalization;

namespace Sitework.Game.Flow;

/// <summary>
/// The countdown label: "0", the whole minutes, ":", the seconds in two digits (125 s shows "02:05", 600 s "010:00").
/// Labels for whole seconds are made once and reused, so the countdown does not build text every frame.
/// </summary>
public sealed class CountdownText
{
    private string[] _labels = [];

    /// <summary>The label for <paramref name="seconds"/> left.</summary>
    public static string Format(float seconds)
    {
        int minutes = (int)(MathF.Abs(seconds) / 60f);
        int rest = (int)seconds % 60;
        string restText = rest > 9 ? rest.ToString(CultureInfo.InvariantCulture) : "0" + rest.ToString(CultureInfo.InvariantCulture);
        return "0" + minutes.ToString(CultureInfo.InvariantCulture) + ":" + restText;
    }

    /// <summary>Makes the labels for 0 to <paramref name="seconds"/> whole seconds ahead of time.</summary>
    public void Prepare(float seconds)
    {
        int count = (int)MathF.Min(MathF.Max(seconds, 0f), 24f * 3600f) + 1;
        if (count <= _labels.Length)
        {
            return;
        }

        var labels = new string[count];
        for (int i = 0; i < count; i++)
        {
            labels[i] = i < _labels.Length ? _labels[i] : Format(i);
        }

        _labels = labels;
    }

    /// <summary>The label for <paramref name="seconds"/>: a prepared one for whole seconds, else made now.</summary>
    public string For(float seconds)
    {
        // The label of t depends only on its whole part, and for t in (-1, 0) it reads like 0.
        int whole = (int)seconds;
        return whole >= 0 && whole < _labels.Length ? _labels[whole] : Format(seconds);
    }
}
