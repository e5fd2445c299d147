/*
 * Sorts its points once, then finds a value by walking them in time order; times outside the
 * points get the nearest end's value, so one point makes a constant.
 */
namespace Sitework.Game.Missions;

/// <summary>A value over normalised time 0..1, linear between its points; the shake camera's amplitude.</summary>
public sealed class AmplitudeCurve
{
    private readonly (float Time, float Value)[] _points;

    public AmplitudeCurve(params (float Time, float Value)[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one point.", nameof(points));
        }

        // The sorted copy keeps later changes to the caller's array out, and the lookup relies on
        // its order.
        _points = [.. points.OrderBy(p => p.Time)];
    }

    /// <summary>Strong at once, fading to nothing.</summary>
    public static AmplitudeCurve FadeOut(float strength) => new((0f, strength), (1f, 0f));

    public float Evaluate(float time)
    {
        if (time <= _points[0].Time)
        {
            return _points[0].Value;
        }

        for (int i = 1; i < _points.Length; i++)
        {
            if (time <= _points[i].Time)
            {
                var (t0, v0) = _points[i - 1];
                var (t1, v1) = _points[i];
                // With FadeOut(2), time 0.25 gives 2 + (0 - 2) * 0.25 = 1.5.
                return t1 <= t0 ? v1 : v0 + ((v1 - v0) * ((time - t0) / (t1 - t0)));
            }
        }

        return _points[^1].Value;
    }
}
