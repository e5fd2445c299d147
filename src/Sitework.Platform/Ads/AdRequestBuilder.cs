namespace Sitework.Platform.Ads;

/// <summary>Builds an <see cref="AdRequest"/>; an empty builder gives an empty (personalised) request.</summary>
public sealed class AdRequestBuilder
{
    private readonly Dictionary<string, string> _extras = new(StringComparer.Ordinal);

    public AdRequestBuilder AddExtra(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(value);
        _extras[key] = value;
        return this;
    }

    public AdRequest Build() => new(new Dictionary<string, string>(_extras, StringComparer.Ordinal));
}
