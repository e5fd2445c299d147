/*
 * Builds the start-up scene's whole object tree in one call and connects it to an
 * AdsConsentFirstController, which holds the page references and receives the button clicks. Build
 * makes the canvas and the controller first, then the splash and two versions of the consent page,
 * one with an empty checkbox and one with a ticked one. PictureObject and Fallback give each page
 * the same full-screen base, and ConsentWidgets lays the controls over the two consent pages. The
 * class keeps no state of its own, so what happens after Build is up to the components it created.
 */
using Sitework.Engine.Audio;
using Sitework.Engine.Core;
using Sitework.Engine.Scenes;
using Sitework.Engine.UI;
using Sitework.Game.Ads;
using Sitework.Game.Core;
using Sitework.Game.Scenes.Ui;
using static Sitework.Game.Scenes.Ui.UiFactory;

namespace Sitework.Game.Scenes.Startup;

/// <summary>
/// Build index 0: the splash picture and the two advertising-consent pages. The pictures carry the pages' text; the
/// checkbox, its line and the buttons are widgets placed over the part of the picture left free for them.
/// </summary>
public static class StartupScene
{
    public const string ConsentLine = "I agree to personalised ads as described above.";
    public const string FallbackSplashTitle = "SITEWORK";
    public const string FallbackConsentText =
        "Sitework is free because it shows ads. With your consent the ads may be chosen to match your interests. "
        + "Read the privacy policy to learn what is collected and how to change your choice.";

    public static ScenePanels Build(Scene scene, GameSetup setup)
    {
        var ui = new UiFactory(scene);
        var canvas = ui.Canvas("Startup Canvas");
        ui.Fill(canvas.Transform, "Backdrop", UiStyle.Backdrop, Center, default, default).Stretch();

        var controllerObject = scene.CreateObject("AdsConsentFirstController");
        controllerObject.AddComponent<GameId>().gameid = setup.Configuration.GameId;
        // The Interface channel takes its volume from the effects volume in SettingsApplier, so
        // sounds from this source follow that slider.
        controllerObject.AddComponent<AudioSource>().Channel = AudioChannel.Interface;
        // The controller has to exist before the pages, because ConsentWidgets registers its
        // methods as listeners while it makes the buttons.
        var controller = controllerObject.AddComponent<AdsConsentFirstController>();
        controller.PrivacyLink = setup.Configuration.PrivacyAddress;
        controller.StorePage = setup.Configuration.DeveloperPage;
        controller.StreamingAssetsPath = setup.StreamingAssetsFolder;

        var splash = PictureObject(ui, canvas, "UserSplash");
        var title = ui.Caption(Fallback(scene, splash).Transform, FallbackSplashTitle, UiStyle.TitleSize * 1.5f, UiStyle.Accent);
        title.Alignment = TextAlignment.MiddleCenter;
        controller.UserSplash = splash;

        var untick = PictureObject(ui, canvas, "consentad_untickpanel");
        // Both consent pages start hidden and the splash is left showing, so the player doesn't
        // see three full-screen pages stacked on each other.
        untick.SetShown(false);
        ConsentWidgets(ui, untick, controller, ticked: false);
        controller.consentad_untickpanel = untick;

        var tick = PictureObject(ui, canvas, "consenttad_tickpanel");
        tick.SetShown(false);
        ConsentWidgets(ui, tick, controller, ticked: true);
        controller.consenttad_tickpanel = tick;

        // The pages are full-screen pictures with their titles drawn in: a banner loaded meanwhile waits for the menu.
        var noBanners = controllerObject.AddComponent<BannersOffOverPanels>();
        // Every full-screen page built here is registered; a page added later needs its own line
        // too.
        noBanners.Add(splash);
        noBanners.Add(untick);
        noBanners.Add(tick);

        return new ScenePanels(scene) { Splash = splash };
    }

    /// <summary>A full-screen object with a backdrop and a picture that stays off until its file has been read.</summary>
    private static GameObject PictureObject(UiFactory ui, GameObject canvas, string name)
    {
        var backdrop = ui.Fill(canvas.Transform, name, UiStyle.Backdrop, Center, default, default);
        backdrop.Stretch();
        ui.Picture(backdrop.GameObject);
        return backdrop.GameObject;
    }

    /// <summary>
    /// Makes a hidden, stretched child to hold text for the page. Its name comes from the
    /// controller's constant, so both classes agree on it, and as a child of the page it disappears
    /// whenever the page is hidden.
    /// </summary>
    private static GameObject Fallback(Scene scene, GameObject pictureObject)
    {
        var fallback = scene.CreateObject(AdsConsentFirstController.FallbackChild, pictureObject.Transform);
        fallback.AddComponent<UiElement>().Stretch();
        fallback.SetShown(false);
        return fallback;
    }

    private static void ConsentWidgets(UiFactory ui, GameObject page, AdsConsentFirstController controller, bool ticked)
    {
        var scene = ui.Scene;
        var fallback = Fallback(scene, page);
        var text = ui.Label(fallback.Transform, "Consent Text", FallbackConsentText, UiStyle.SubheadingSize, Center, default, default, TextAlignment.UpperLeft);
        // Region takes fractions of the parent as left, bottom, right, top, so this text fills the
        // right half above the checkbox.
        Region(text, 0.47f, 0.4f, 0.95f, 0.9f);

        var box = ui.Button(page.Transform, "Checkbox", "", ButtonStyle.Secondary, Center, default, default, clicks: true);
        // On a 1920×1080 page this is about 67 by 68 pixels, so the box looks square at 16:9 and
        // stretches at other shapes.
        Region(box, 0.47f, 0.255f, 0.505f, 0.318f);
        box.NormalColor = UiStyle.Text;
        box.HoverColor = UiStyle.AccentHover;
        box.PressedColor = UiStyle.AccentPressed;
        box.CornerRadius = 6f;
        if (ticked)
        {
            var mark = ui.Fill(box.Transform, "Tick", UiStyle.Go, Center, default, default, 4f);
            mark.Stretch(8f);
            // The mark covers most of the box, so it must let clicks through to the button beneath
            // it.
            mark.BlocksPointer = false;
            box.AddListener(controller.On_Untickbutton);
            box.AddListener(controller.On_withdraw);
        }
        else
        {
            box.AddListener(controller.On_tickbutton);
        }

        var line = ui.Label(page.Transform, "Consent Line", ConsentLine, UiStyle.BodySize, Center, default, default, TextAlignment.MiddleLeft);
        // Shares the checkbox's vertical centre, 0.2865, so the two line up.
        Region(line, 0.515f, 0.25f, 0.96f, 0.323f);

        var privacy = ui.Button(page.Transform, "Privacy Policy", "Privacy policy", ButtonStyle.Secondary, Center, default, default, controller.PrivacyOpen, clicks: true, UiStyle.BodySize);
        // The three buttons are each 0.15 wide with gaps of 0.015, ending at 0.95 like the text
        // above.
        Region(privacy, 0.47f, 0.07f, 0.62f, 0.16f);
        var more = ui.Button(page.Transform, "More Games", "More games", ButtonStyle.Secondary, Center, default, default, controller.MoreApps, clicks: true, UiStyle.BodySize);
        Region(more, 0.635f, 0.07f, 0.785f, 0.16f);
        var ok = ui.Button(page.Transform, "Continue", "Continue", ButtonStyle.Primary, Center, default, default, clicks: true);
        Region(ok, 0.8f, 0.07f, 0.95f, 0.16f);
        if (ticked)
        {
            ok.AddListener(controller.On_consentokMainbutton);
            ok.AddListener(controller.Okbutton);
        }
        else
        {
            // Without the tick the player goes on all the same, with non-personalised ads.
            ok.AddListener(controller.ContinueWithoutConsent);
        }
    }
}
