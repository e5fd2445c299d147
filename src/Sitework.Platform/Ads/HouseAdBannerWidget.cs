/*
 * Builds and updates the widgets for one banner view. The constructor creates the button and
 * labels once, hidden, and picks the layout from the view's height. HouseAdOverlay then calls Sync
 * each frame, which compares the view with the last applied position and creative and touches the
 * widgets only where they differ. A click goes straight to the view, and the overlay destroys Root
 * once the view is destroyed.
 */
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
        // The layout is chosen once, here: from a height of 100 the texts are centred, below that
        // they are left-aligned and start at x = 40, clear of the badge, which spans x = 6 to 36.
        bool tall = view.Size.Height >= 100;
        if (tall)
        {
            _headline = AddLabel(Root, "Headline", new Vector2(0.5f, 0.62f), new Vector2(0.5f, 0.5f), Vector2.Zero, 30f, true, TextAlignment.MiddleCenter);
            _action = AddLabel(Root, "Action", new Vector2(0.5f, 0.25f), new Vector2(0.5f, 0.5f), Vector2.Zero, 18f, false, TextAlignment.MiddleCenter);
        }
        else
        {
            _headline = AddLabel(Root, "Headline", new Vector2(0f, 0.64f), new Vector2(0f, 0.5f), new Vector2(40f, 0f), 24f, true, TextAlignment.MiddleLeft);
            _action = AddLabel(Root, "Action", new Vector2(0f, 0.28f), new Vector2(0f, 0.5f), new Vector2(40f, 0f), 16f, false, TextAlignment.MiddleLeft);
        }

        var badge = AddLabel(Root, "AdBadge", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(6f, -4f), 13f, true, TextAlignment.MiddleLeft);
        badge.Size = new Vector2(30f, 20f);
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

        // Returning early leaves _placedAt and _shownCreative as they were, so a move or new
        // creative that arrives while hidden is applied on the first drawn frame.
        if (!drawn)
        {
            return;
        }

        if (View.Position != _placedAt)
        {
            _placedAt = View.Position;
            AdLayout.Place(_button, View.Size, View.Position);
        }

        // Creatives are compared by reference, which avoids comparing their texts each frame. A
        // null creative leaves the previous colours and texts in place.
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

    private static Label AddLabel(GameObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, float size, bool bold, TextAlignment alignment)
    {
        var label = parent.Scene.CreateObject(name, parent.Transform).AddComponent<Label>();
        // The box height follows the font size, so a size of 30 gives a height of 48.
        label.Anchor(anchor, offset, new Vector2(420f, size * 1.6f));
        label.Pivot = pivot;
        label.FontSize = size;
        label.Bold = bold;
        label.Alignment = alignment;
        label.RichText = false;
        label.WordWrap = false;
        label.ShadowColor = new Color(0f, 0f, 0f, 0.45f);
        return label;
    }
}
