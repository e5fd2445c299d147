using Sitework.Engine.Rendering;

namespace Sitework.Platform.Ads;

/// <summary>What a house ad shows: a headline, a line of text, an action label and a background colour.</summary>
public sealed record HouseAdCreative(string Headline, string Body, string Action, Color Background);
