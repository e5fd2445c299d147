namespace Sitework.Platform.Ads;

/// <summary>How a network is run: threaded or dispatched answers, and whether tests script the answers.</summary>
public sealed record AdNetworkOptions
{
    public AdAnswerMode AnswerMode { get; init; } = AdAnswerMode.Threaded;

    /// <summary>
    /// When true the fill rates are ignored: each request takes the next answer a test scripted for its ad-unit id with
    /// <see cref="AdNetwork.Script"/>, and waits unanswered until one is scripted.
    /// </summary>
    public bool Scripted { get; init; }
}
