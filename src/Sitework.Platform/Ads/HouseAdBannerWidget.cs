using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.UI;

namespace Sitework.Platform.Ads;

/// <summary>The widgets of one banner view: a button in the creative's colour with its headline and an "Ad" badge.</summary>
internal sealed class HouseAdBannerWidget
{
    private readonly Button _button;
    private readonly Label _headline;
    private readonly Label _action;
    private HouseAdCreative? _shownCreative;
    private AdPosition _placedAt;

    public HouseAdBannerWidget(GameObject canvas, BannerView view)
    {
        View = view;
        Root = canvas.Scene.CreateObject("HouseAdBanner", canvas.Transform);
        _button = Root.AddComponent<Button>();
        _button.CornerRadius = 6f;
        _button.AddListener(() => view.Click());
        bool tall = view.Size.Height >= 100;
        _headline = AddLabel(Root, "Headline", tall ? new Vector2(0.5f, 0.62f) : new Vector2(0.42f, 0.5f), tall ? 30f : 24f, bold: true);
        _action = AddLabel(Root, "Action", tall ? new Vector2(0.5f, 0.25f) : new Vector2(0.86f, 0.5f), 16f, bold: false);
        var badge = AddLabel(Root, "AdBadge", new Vector2(0.04f, 0.82f), 13f, bold: true);
        badge.Text = "Ad";
        badge.Color = new Color(1f, 1f, 1f, 0.85f);
        _placedAt = view.Position;
        AdLayout.Place(_button, view.Size, view.Position);
        Root.SetShown(false);
    }

    public BannerView View { get; }

    public GameObject Root { get; }

    /// <summary>Once per frame: shown while the view is drawn; text and place follow the view. Allocates nothing.</summary>
    public void Sync()
    {
        bool drawn = View.IsDrawn;
        if (Root.IsShown != drawn)
        {
            Root.SetShown(drawn);
        }

        if (!drawn)
        {
            return;
        }

        if (View.Position != _placedAt)
        {
            _placedAt = View.Position;
            AdLayout.Place(_button, View.Size, View.Position);
        }

        if (!ReferenceEquals(View.Creative, _shownCreative) && View.Creative is { } creative)
        {
            _shownCreative = creative;
            _button.NormalColor = creative.Background;
            _button.HoverColor = creative.Background.Scaled(1.1f);
            _button.PressedColor = creative.Background.Scaled(0.8f);
            _headline.Text = creative.Headline;
            _action.Text = creative.Action;
        }
    }

    private static Label AddLabel(GameObject parent, string name, Vector2 anchor, float size, bool bold)
    {
        var label = parent.Scene.CreateObject(name, parent.Transform).AddComponent<Label>();
        label.AnchorMin = anchor;
        label.AnchorMax = anchor;
        label.Size = new Vector2(420f, size * 1.6f);
        label.FontSize = size;
        label.Bold = bold;
        label.RichText = false;
        label.WordWrap = false;
        label.ShadowColor = new Color(0f, 0f, 0f, 0.45f);
        return label;
    }
}
