namespace Sitework.Platform.Ads;

/// <summary>One ad request as built by <see cref="AdRequestBuilder"/>: targeting extras, including the consent answer.</summary>
public sealed class AdRequest
{
    /// <summary>The extra that asks for non-personalised ads when its value is "1".</summary>
    public const string NonPersonalizedKey = "npa";

    internal AdRequest(IReadOnlyDictionary<string, string> extras) => Extras = extras;

    public IReadOnlyDictionary<string, string> Extras { get; }

    /// <summary>True when the player did not consent: the network then serves only non-personalised ads.</summary>
    public bool IsNonPersonalized => Extras.TryGetValue(NonPersonalizedKey, out var value) && value == "1";
}
