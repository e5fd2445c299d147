namespace Sitework.Platform.Analytics;

/// <summary>The analytics SDK's default application instance.</summary>
public sealed record AnalyticsApp(string Name);
