namespace Sitework.Engine.Device;

/// <summary>The one check every way of opening an address goes through.</summary>
public static class AddressRules
{
    /// <summary>True for an absolute http or https address with a host and no whitespace or control characters.</summary>
    public static bool IsWebAddress(string? address)
    {
        if (string.IsNullOrWhiteSpace(address) || address.Any(c => char.IsWhiteSpace(c) || char.IsControl(c)))
        {
            return false;
        }

        return Uri.TryCreate(address, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && !string.IsNullOrEmpty(uri.Host);
    }
}
