namespace Sitework.Game.Excavation;

/// <summary>The track texture's offset as a function of speed and absolute game time, in steps of 0.05.</summary>
internal static class TrackScroll
{
    public const float Mult = 10f;

    /// <summary>The raw offset: opposite in sign to <paramref name="direction"/>, single precision, in this order.</summary>
    public static float RawOffset(int direction, int speed, float time) => (-direction * 0.1f) * speed * time;

    /// <summary>The applied offset: the raw one rounded to tenths (halves to even), then halved.</summary>
    public static float Rounded(float raw) => MathF.Round(raw * 10f) / Mult * 0.5f;
}
