using System.Globalization;
using Sitework.Engine.Core;
using Sitework.Engine.UI;
using Sitework.Game.Ads;
using Sitework.Game.Scenes.Ui;

namespace Sitework.Game.Scenes.Selection;

/// <summary>
/// The rewarded-video offer of the selection screen: keeps the cash counter on the stored reward balance and lets the
/// video button be pressed only while a video is ready to show, so a press always plays one.
/// </summary>
public sealed class RewardOffer : Component
{
    public const string ReadyText = "Watch a video for 1,000 cash";
    public const string NotReadyText = "No video right now";

    private int _shownCash = -1;
    private bool? _shownReady;

    public Button? VideoButton { get; set; }

    public Label? ButtonText { get; set; }

    public Label? CashText { get; set; }

    /// <summary>The counter's text for a balance: "Cash 12,000".</summary>
    public static string CashLine(int cash) => string.Format(CultureInfo.InvariantCulture, "{0} {1:N0}", Currency.Name, cash);

    protected override void OnEnabled() => Refresh();

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        int cash = Runtime.Store.GetInt(AdmobAdsManager.CashKey, 0);
        if (cash != _shownCash && CashText is not null)
        {
            _shownCash = cash;
            CashText.Text = CashLine(cash);
        }

        bool ready = Runtime.Device.IsNetworkReachable && AdLookup.Manager(Runtime) is { } manager && manager.IsRewardedAdReady();
        if (ready != _shownReady)
        {
            _shownReady = ready;
            if (VideoButton is not null)
            {
                VideoButton.Interactable = ready;
            }

            if (ButtonText is not null)
            {
                ButtonText.Text = ready ? ReadyText : NotReadyText;
            }
        }
    }
}
