using System.Globalization;

namespace Sitework.Desktop.CommandLine;

/// <summary>A window's client size in pixels, written as "WxH" on the command line and in settings.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int MinimumWidth = 640;
    public const int MinimumHeight = 360;
    public const int MaximumSide = 16384;

    public static WindowSize Default => new(1280, 720);

    public bool IsWithinLimits =>
        Width >= MinimumWidth && Height >= MinimumHeight && Width <= MaximumSide && Height <= MaximumSide;

    /// <summary>Reads "1280x720" (an 'x' or 'X' between two whole numbers, nothing else).</summary>
    public static bool TryParse(string? text, out WindowSize size)
    {
        size = default;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        var separator = text.IndexOfAny(['x', 'X']);
        if (separator <= 0 || separator == text.Length - 1)
        {
            return false;
        }

        const NumberStyles digitsOnly = NumberStyles.None;
        if (!int.TryParse(text.AsSpan(0, separator), digitsOnly, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(text.AsSpan(separator + 1), digitsOnly, CultureInfo.InvariantCulture, out var height))
        {
            return false;
        }

        size = new WindowSize(width, height);
        return true;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
