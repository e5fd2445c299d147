namespace Sitework.Platform.Ads;

/// <summary>What a rewarded ad says the viewer earned.</summary>
public sealed record Reward(string Type, double Amount);
