/*
 * Lays out the strip and hands its button and labels to a RewardOffer component, which keeps them
 * current from its first refresh on. The click itself is not wired here; the button is passed on
 * through the returned offer.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.UI;
using Sitework.Game.Scenes.Ui;
using static Sitework.Game.Scenes.Ui.UiFactory;

namespace Sitework.Game.Scenes.Selection;

/// <summary>The strip at the bottom right of the selection screen: the cash counter and the rewarded-video button.</summary>
public static class RewardOfferBuilder
{
    public const string StripName = "Reward Offer";
    public const string ButtonName = "Watch Video";
    public const string CounterName = "Cash";

    public static RewardOffer Build(UiFactory ui, Transform parent)
    {
        var strip = ui.Panel(parent, StripName, BottomRight, new Vector2(-24f, 10f), new Vector2(520f, 60f));
        Currency.Coin(ui, strip.Transform, Left, new Vector2(16f, 0f), 30f);
        var cash = ui.Label(strip.Transform, CounterName, RewardOffer.CashLine(0), UiStyle.BodySize, Left, new Vector2(56f, 0f), new Vector2(140f, 40f), TextAlignment.MiddleLeft, UiStyle.Accent, bold: true);

        var button = ui.Button(strip.Transform, ButtonName, RewardOffer.NotReadyText, ButtonStyle.Go, Right, new Vector2(-8f, 0f), new Vector2(310f, 46f), clicks: true, textSize: UiStyle.SmallSize);
        // Agrees with the "not ready" text until RewardOffer finds a video ready.
        button.Interactable = false;

        var offer = strip.GameObject.AddComponent<RewardOffer>();
        offer.VideoButton = button;
        // Found by child name; without such a label this is null, and RewardOffer still switches
        // the button but leaves its text alone.
        offer.ButtonText = button.Transform.Find("Text")?.GameObject.GetComponent<Label>();
        offer.CashText = cash;
        return offer;
    }
}
