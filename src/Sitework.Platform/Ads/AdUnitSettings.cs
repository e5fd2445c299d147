namespace Sitework.Platform.Ads;

/// <summary>How the simulated network answers one ad-unit id: the share of requests filled and the answer latency.</summary>
public sealed record AdUnitSettings(string Id, float FillRate, float LatencySeconds);
