namespace Sitework.Platform.Ads;

/// <summary>The estimated value of one impression, in micros of <see cref="CurrencyCode"/>.</summary>
public sealed record AdValue(long ValueMicros, string CurrencyCode);
