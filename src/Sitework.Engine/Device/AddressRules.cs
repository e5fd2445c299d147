namespace Sitework.Engine.Device;

/// <summary>The one check every way of opening an address goes through.</summary>
public static class AddressRules
{
    /// <summary>
    /// True for an absolute http or https address with a host and no whitespace, control or bidirectional-control
    /// characters (those can make an address read differently on screen from where it leads).
    /// </summary>
    public static bool IsWebAddress(string? address) => Normalise(address) is not null;

    /// <summary>
    /// The address in the normalised absolute form handed to the system (scheme and host in lower case, default port
    /// dropped, dot segments resolved, other characters escaped); null when <see cref="IsWebAddress"/> refuses it.
    /// </summary>
    public static string? Normalise(string? address)
    {
        if (string.IsNullOrWhiteSpace(address) || address.Any(c => char.IsWhiteSpace(c) || char.IsControl(c) || IsBidirectionalControl(c)))
        {
            return null;
        }

        return Uri.TryCreate(address, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && !string.IsNullOrEmpty(uri.Host)
                ? uri.AbsoluteUri
                : null;
    }

    /// <summary>The marks and embeddings, overrides and isolates that change the order text is shown in.</summary>
    private static bool IsBidirectionalControl(char c) =>
        c is '\u061C' or '\u200E' or '\u200F' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');
}
