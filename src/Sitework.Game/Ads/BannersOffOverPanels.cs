using Sitework.Engine.Core;
using Sitework.Platform.Ads;

namespace Sitework.Game.Ads;

/// <summary>
/// Put on a scene with panels and dialogs: while any of them is open no banner covers it. The banners it hid come back
/// when the last panel closes; one shown meanwhile is hidden too.
/// </summary>
public sealed class BannersOffOverPanels : Component
{
    private readonly List<GameObject> _panels = [];
    private readonly List<BannerView> _hidden = [];

    public void Add(GameObject panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        _panels.Add(panel);
    }

    protected override void OnAfterFrame()
    {
        if (AdNetwork.Of(Runtime) is not { } network)
        {
            return;
        }

        if (AnyOpen())
        {
            var banners = network.Banners;
            for (var i = 0; i < banners.Count; i++)
            {
                if (banners[i].IsVisible)
                {
                    banners[i].Hide();
                    _hidden.Add(banners[i]);
                }
            }
        }
        else if (_hidden.Count > 0)
        {
            foreach (var banner in _hidden)
            {
                banner.Show();
            }

            _hidden.Clear();
        }
    }

    private bool AnyOpen()
    {
        foreach (var panel in _panels)
        {
            if (panel.IsShownInHierarchy)
            {
                return true;
            }
        }

        return false;
    }
}
