using System.Globalization;

namespace Sitework.Desktop.CommandLine;

/// <summary>A scene named on the command line, either by its build index or by its name.</summary>
public readonly record struct SceneSelector(string? Name, int? BuildIndex)
{
    public static SceneSelector Parse(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var index)
            ? new SceneSelector(null, index)
            : new SceneSelector(text, null);

    public override string ToString() =>
        BuildIndex is { } index ? index.ToString(CultureInfo.InvariantCulture) : Name ?? string.Empty;
}
