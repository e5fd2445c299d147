using Sitework.Engine.Core;
using Sitework.Engine.UI;

namespace Sitework.Platform.Ads;

/// <summary>
/// Draws the network's ads as UI widgets on a canvas above every other (sort order <see cref="SortOrder"/>), on an object
/// kept across loads, and drives the network's clock: once per frame it advances the full-screen ad's countdown on real
/// time, counts banner impressions and brings the widgets up to date. Allocates nothing per frame once the widgets exist.
/// </summary>
public sealed class HouseAdOverlay : Component
{
    public const int SortOrder = 1000;

    private readonly List<HouseAdBannerWidget> _bannerWidgets = [];
    private AdNetwork? _network;
    private HouseAdFullScreenWidget? _fullScreen;
    private GameObject _bannerLayer = null!;

    protected override void OnCreate()
    {
        _network = AdNetwork.Of(Runtime);
        var canvas = GameObject.GetComponent<Canvas>() ?? GameObject.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;

        // Banners first, so that the full-screen ad, a later child, is drawn above them.
        _bannerLayer = GameObject.Scene.CreateObject("HouseAdBanners", Transform);
        if (_network is not null)
        {
            _fullScreen = new HouseAdFullScreenWidget(GameObject, _network);
        }
    }

    protected override void OnFrame()
    {
        if (_network is null)
        {
            return;
        }

        _network.Tick(Runtime.Time.UnscaledDeltaTime);
        SyncBanners(_network);
        _fullScreen?.Sync();
    }

    private void SyncBanners(AdNetwork network)
    {
        for (int i = _bannerWidgets.Count - 1; i >= 0; i--)
        {
            var widget = _bannerWidgets[i];
            if (widget.View.IsDestroyed)
            {
                Runtime.Destroy(widget.Root);
                _bannerWidgets.RemoveAt(i);
            }
        }

        var views = network.Banners;
        for (int i = 0; i < views.Count; i++)
        {
            var view = views[i];
            var widget = FindWidget(view);
            if (widget is null)
            {
                widget = new HouseAdBannerWidget(_bannerLayer, view);
                _bannerWidgets.Add(widget);
            }

            widget.Sync();
        }
    }

    private HouseAdBannerWidget? FindWidget(BannerView view)
    {
        foreach (var widget in _bannerWidgets)
        {
            if (ReferenceEquals(widget.View, view))
            {
                return widget;
            }
        }

        return null;
    }
}
