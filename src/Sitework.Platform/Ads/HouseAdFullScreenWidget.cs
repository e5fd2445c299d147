/*
 * Shows whichever full-screen presentation the network currently holds, reusing one set of widgets
 * for all of them. The constructor builds the tree hidden; HouseAdOverlay calls Sync each frame
 * after advancing the network's clock. Sync works in two stages: texts and colours that stay fixed
 * for a presentation are applied when a different one appears, while the countdown, close button
 * and reward label are refreshed when the whole second or the earned flag changes. The widget
 * never ends an ad itself: the close button asks the network, and Sync hides the tree once no
 * presentation is left.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.UI;

namespace Sitework.Platform.Ads;

/// <summary>
/// The widgets of the full-screen house ad: a dark backdrop that catches the pointer, a card in the creative's colour
/// with its headline, text and action, the countdown and the close button.
/// </summary>
internal sealed class HouseAdFullScreenWidget
{
    /// <summary>
    /// Highest second the countdown displays. Longer times are clamped to it in Sync, which keeps
    /// the index within the text caches.
    /// </summary>
    private const int MaxCachedSeconds = 600;

    private readonly AdNetwork _network;
    private readonly Panel _card;
    private readonly Label _headline;
    private readonly Label _body;
    private readonly Label _action;
    private readonly Label _privacy;
    private readonly Label _countdown;
    private readonly Button _close;
    private readonly Label _closeText;
    /// <summary>
    /// One slot for each second from 0 to 600, hence the extra element. Slots are filled on first
    /// use and kept across presentations, so a later countdown reuses the strings.
    /// </summary>
    private readonly string?[] _rewardTexts = new string?[MaxCachedSeconds + 1];
    private readonly string?[] _closeTexts = new string?[MaxCachedSeconds + 1];
    private FullScreenAdPresentation? _shown;
    /// <summary>
    /// Holds -1 when nothing has been displayed for the current presentation, which differs from
    /// any second of a running countdown and so forces the first refresh.
    /// </summary>
    private int _shownSeconds = -1;
    private bool _shownEarned;

    public HouseAdFullScreenWidget(GameObject canvas, AdNetwork network)
    {
        _network = network;
        Root = canvas.Scene.CreateObject("HouseAdFullScreen", canvas.Transform);
        var backdrop = Root.AddComponent<Panel>();
        backdrop.Stretch();
        backdrop.Color = new Color(0.04f, 0.05f, 0.07f, 0.92f);

        _card = Root.Scene.CreateObject("Card", Root.Transform).AddComponent<Panel>();
        _card.Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(920f, 520f));
        _card.CornerRadius = 22f;
        _card.BorderWidth = 4f;
        _card.BorderColor = new Color(1f, 1f, 1f, 0.35f);

        // AddLabel centres the pivot, so an offset of 70 with a width of 80 puts the badge between
        // x = 30 and x = 110 on the card.
        var badge = AddLabel(_card.GameObject, "AdBadge", new Vector2(0f, 1f), new Vector2(70f, -36f), new Vector2(80f, 30f), 20f, true);
        badge.Alignment = TextAlignment.MiddleLeft;
        badge.Text = "Ad";
        _headline = AddLabel(_card.GameObject, "Headline", new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(820f, 80f), 60f, true);
        _body = AddLabel(_card.GameObject, "Body", new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(760f, 150f), 30f, false);
        _body.WordWrap = true;

        var actionPanel = Root.Scene.CreateObject("Action", _card.Transform).AddComponent<Panel>();
        actionPanel.Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(460f, 76f));
        actionPanel.CornerRadius = 38f;
        actionPanel.Color = Color.White;
        _action = AddLabel(actionPanel.GameObject, "ActionText", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440f, 60f), 30f, true);
        _action.Color = new Color(0.1f, 0.1f, 0.12f);
        // The dark text sits on a white panel, so the shadow that AddLabel gives each label is
        // removed.
        _action.ShadowColor = null;
        _privacy = AddLabel(_card.GameObject, "Privacy", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(600f, 30f), 18f, false);
        _privacy.Color = new Color(1f, 1f, 1f, 0.75f);

        _countdown = AddLabel(Root, "Countdown", new Vector2(1f, 1f), new Vector2(-140f, -20f), new Vector2(360f, 44f), 26f, true);
        // Replaces the centred pivot from AddLabel, so the offset of -140 places the label's right
        // edge, and the right-aligned text keeps that edge as its length changes.
        _countdown.Pivot = new Vector2(1f, 1f);
        _countdown.Alignment = TextAlignment.MiddleRight;
        _close = Root.Scene.CreateObject("CloseButton", Root.Transform).AddComponent<Button>();
        _close.Anchor(new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(100f, 44f));
        _close.CornerRadius = 22f;
        _close.NormalColor = new Color(1f, 1f, 1f, 0.9f);
        _close.AddListener(() => _network.ClosePresentation());
        _closeText = AddLabel(_close.GameObject, "CloseText", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 44f), 22f, true);
        _closeText.Color = new Color(0.1f, 0.1f, 0.12f);
        _closeText.ShadowColor = null;
        Root.SetShown(false);
    }

    public GameObject Root { get; }

    /// <summary>Once per frame: follows the network's presentation. Allocates only the first time a countdown second is shown.</summary>
    public void Sync()
    {
        var presentation = _network.Presentation;
        bool showing = presentation is not null;
        if (Root.IsShown != showing)
        {
            Root.SetShown(showing);
        }

        if (presentation is null)
        {
            // Forgetting the presentation drops the reference to it and makes the next one go
            // through the full setup below.
            _shown = null;
            return;
        }

        if (!ReferenceEquals(presentation, _shown))
        {
            _shown = presentation;
            // Without this reset, a new ad starting at the same second the last one ended on would
            // skip the refresh below and keep the old countdown and button state.
            _shownSeconds = -1;
            _shownEarned = false;
            var creative = presentation.Creative;
            _card.Color = creative.Background;
            _headline.Text = creative.Headline;
            _body.Text = creative.Body;
            _action.Text = creative.Action;
            _privacy.Text = presentation.IsNonPersonalized ? "Non-personalised ad" : "Personalised ad";
            _closeText.Text = presentation.Kind == FullScreenAdKind.BannerLanding ? "Back" : "Close";
        }

        // Rounds up, so 4.2 seconds left reads as 5 and the display reaches 0 only when no time
        // remains.
        int seconds = Math.Min((int)MathF.Ceiling(presentation.RemainingSeconds), MaxCachedSeconds);
        if (seconds == _shownSeconds && presentation.RewardEarned == _shownEarned)
        {
            return;
        }

        _shownSeconds = seconds;
        _shownEarned = presentation.RewardEarned;
        _close.Interactable = presentation.CanClose;
        _countdown.Text = CountdownText(presentation, seconds);
        // Replaces the label set during setup: a rewarded ad offers "Skip" until the reward is
        // earned, then "Close". Without a reward, the earlier label stays.
        if (presentation.Reward is not null)
        {
            _closeText.Text = presentation.RewardEarned ? "Close" : "Skip";
        }
    }

    private string CountdownText(FullScreenAdPresentation presentation, int seconds)
    {
        if (presentation.Kind == FullScreenAdKind.BannerLanding)
        {
            return string.Empty;
        }

        if (presentation.Reward is { } reward)
        {
            return presentation.RewardEarned
                ? "Reward earned"
                : _rewardTexts[seconds] ??= FormattableString.Invariant($"{reward.Amount:0} {reward.Type} in {seconds} s");
        }

        // At zero the text is empty; until then the label counts down, for example "Close in 3 s".
        return seconds == 0 ? string.Empty : _closeTexts[seconds] ??= FormattableString.Invariant($"Close in {seconds} s");
    }

    private static Label AddLabel(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize, bool bold)
    {
        var label = parent.Scene.CreateObject(name, parent.Transform).AddComponent<Label>();
        label.Anchor(anchor, offset, size);
        label.Pivot = new Vector2(0.5f, 0.5f);
        label.FontSize = fontSize;
        label.Bold = bold;
        label.RichText = false;
        label.WordWrap = false;
        label.ShadowColor = new Color(0f, 0f, 0f, 0.4f);
        return label;
    }
}
