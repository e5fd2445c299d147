using Sitework.Engine.Core;

namespace Sitework.Platform.Ads;

/// <summary>
/// Lives on an object kept across loads and drives the network's screen: once per frame it advances the full-screen ad's
/// countdown on real time and counts banner impressions.
/// </summary>
public sealed class HouseAdOverlay : Component
{
    private AdNetwork? _network;

    protected override void OnCreate() => _network = AdNetwork.Of(Runtime);

    protected override void OnFrame() => _network?.Tick(Runtime.Time.UnscaledDeltaTime);
}
