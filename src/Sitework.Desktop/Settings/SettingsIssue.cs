namespace Sitework.Desktop.Settings;

/// <summary>One value in the settings file that could not be used; <see cref="Key"/> is its dotted path.</summary>
public sealed record SettingsIssue(string Key, string Problem)
{
    public override string ToString() => $"{Key}: {Problem}";
}
