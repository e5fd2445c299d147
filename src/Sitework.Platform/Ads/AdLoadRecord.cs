namespace Sitework.Platform.Ads;

/// <summary>One load request the network received, in the order received.</summary>
public sealed record AdLoadRecord(int Sequence, AdFormat Format, string AdUnitId, bool NonPersonalized);
