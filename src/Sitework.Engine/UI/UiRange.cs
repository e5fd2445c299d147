/*
 * Clamps and normalizes slider values, and rejects range ends that are not finite.
 */
namespace Sitework.Engine.UI;

/// <summary>Clamping into a range whose ends may be given either way round.</summary>
internal static class UiRange
{
    /// <summary>
    /// Math.Clamp throws on reversed ends and lets NaN through, so both cases are handled first.
    /// </summary>
    public static float Clamp(float value, float a, float b) =>
        float.IsNaN(value) ? MathF.Min(a, b) : Math.Clamp(value, MathF.Min(a, b), MathF.Max(a, b));

    /// <summary>
    /// Equal ends would divide by zero; reversed ends work: 2.5 in 10..0 gives 0.75.
    /// </summary>
    public static float Normalize(float value, float min, float max) => max == min ? 0f : (value - min) / (max - min);

    public static void CheckFinite(float value, string name)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(name, value, "Range ends must be finite numbers.");
        }
    }
}
