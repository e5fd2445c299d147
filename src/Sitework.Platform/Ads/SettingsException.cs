namespace Sitework.Platform.Ads;

/// <summary>A settings file that cannot be used; the message names the file, the field and the problem.</summary>
public sealed class SettingsException(string file, string field, string problem)
    : Exception($"{file}: {field}: {problem}")
{
    public string File { get; } = file;

    public string Field { get; } = field;

    public string Problem { get; } = problem;
}
