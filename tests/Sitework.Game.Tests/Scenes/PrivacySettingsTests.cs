/*
 * Checks how the advertising consent in the store and the menu's privacy question work together. A
 * consent stored before the menu loads is carried over to the question's own keys and keeps it
 * hidden; with an empty store the question appears. After that, the toggle in the settings
 * rewrites the consent.
 */
using Sitework.Game.Ads;
using Sitework.Game.Scenes.Menu;

namespace Sitework.Game.Tests.Scenes;

/// <summary>Consent is asked once, on the first launch's page, and changed later in the settings' privacy row.</summary>
public sealed class PrivacySettingsTests : GameStaticsTestBase
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(AdsConsentFirstController.DeclinedConsent, 0)]
    public void A_consent_answered_at_first_launch_is_not_asked_again_in_the_menu(int consent, int agreed)
    {
        var game = new GameFixture();
        // The consent must be stored before the scene loads. The two keys encode a refusal
        // differently: DeclinedConsent under the consent key becomes 0 under the answer key, while
        // an agreement is 1 in both.
        game.Store.SetInt(AdmobAdsManager.ConsentKey, consent);
        game.Load("M_Menu");
        game.RunFrames(2);

        Assert.False(game.IsShown("Privacy Question"));
        Assert.Equal(agreed, game.Store.GetInt(PrivacyTexts.AnswerKey));
        Assert.Equal(1, game.Store.GetInt(PrivacyTexts.AskedKey));
    }

    [Fact]
    public void The_privacy_question_has_no_button_that_quits()
    {
        var game = new GameFixture().Load("M_Menu");
        game.RunFrames(1);

        Assert.True(game.IsShown("Privacy Question"));
        Assert.False(game.IsShown("Quit"));
        game.Press("Decline");
        game.Press("closeButton");
        game.RunFrames(1);
        // The question is answered and closed first, so this also covers a quit requested by
        // either button.
        Assert.False(game.Runtime.IsQuitRequested);
    }

    [Fact]
    public void The_settings_privacy_row_changes_the_stored_consent_both_ways()
    {
        var game = new GameFixture();
        game.Store.SetInt(AdmobAdsManager.ConsentKey, 1);
        game.Load("M_Menu");
        game.RunFrames(2);

        game.Press("Settings");
        Assert.True(game.Shown("PersonalisedAds").GetComponent<Engine.UI.Toggle>()!.IsOn);
        Click(game, "PersonalisedAds");
        // The stored consent is read before Done is pressed: the toggle writes it at once, unlike
        // settings that wait for Done.
        Assert.Equal(AdsConsentFirstController.DeclinedConsent, game.Store.GetInt(AdmobAdsManager.ConsentKey));
        game.Press("Done");

        game.Press("Settings");
        // Reopening the panel shows that the toggle takes its state from the stored consent.
        Assert.False(game.Shown("PersonalisedAds").GetComponent<Engine.UI.Toggle>()!.IsOn);
        Click(game, "PersonalisedAds");
        Assert.Equal(1, game.Store.GetInt(AdmobAdsManager.ConsentKey));
    }

    /// <summary>A click on the middle of the shown toggle, as a player gives it.</summary>
    private static void Click(GameFixture game, string toggle) =>
        game.PressAt(game.Shown(toggle).GetComponent<Engine.UI.Toggle>()!.Rect.Center);
}
