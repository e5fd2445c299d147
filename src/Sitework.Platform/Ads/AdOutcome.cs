namespace Sitework.Platform.Ads;

/// <summary>What the network answers to one load request: a fill, or a no-fill with its error.</summary>
public readonly record struct AdOutcome(bool Filled, AdError? Error)
{
    public static AdOutcome Fill => new(true, null);

    public static AdOutcome NoFill(string message = "No fill.") => new(false, AdError.NoFillError(message));

    public static AdOutcome Failed(AdError error) => new(false, error);
}
