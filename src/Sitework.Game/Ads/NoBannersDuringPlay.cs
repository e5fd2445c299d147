using Sitework.Engine.Core;
using Sitework.Platform.Ads;

namespace Sitework.Game.Ads;

/// <summary>
/// Put on the gameplay interface: while the level runs (game time moving) no banner covers the countdown and the
/// controls. A banner that loads late, or one left from a developer start, is hidden; the pause panel's medium rectangle,
/// shown while time stands still, is left alone.
/// </summary>
public sealed class NoBannersDuringPlay : Component
{
    protected override void OnAfterFrame()
    {
        if (Runtime.Time.TimeScale <= 0f || AdNetwork.Of(Runtime) is not { } network)
        {
            return;
        }

        var banners = network.Banners;
        for (int i = 0; i < banners.Count; i++)
        {
            if (banners[i].IsVisible)
            {
                banners[i].Hide();
            }
        }
    }
}
