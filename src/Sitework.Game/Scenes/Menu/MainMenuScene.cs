/*
 * Builds the main menu scene: the 3D yard with its turntable machine, one controller object
 * carrying the menu's behaviour components, and a canvas whose buttons call those components.
 * GameScenes runs Build when the scene is set up and uses the returned ScenePanels to attach ad
 * placements. The helpers each build one overlay or strip and write the created objects back into
 * the component that shows and hides them. Their order matters: the policy needs the privacy
 * question, the Escape and banner lists need the finished overlays, and later siblings draw on
 * top.
 */
using System.Numerics;
using Sitework.Engine.Audio;
using Sitework.Engine.Core;
using Sitework.Engine.Scenes;
using Sitework.Engine.UI;
using Sitework.Game.Ads;
using Sitework.Game.Flow;
using Sitework.Game.Scenes.Settings;
using Sitework.Game.Scenes.Ui;
using Sitework.Game.Scenes.World;
using static Sitework.Game.Scenes.Ui.UiFactory;

namespace Sitework.Game.Scenes.Menu;

/// <summary>
/// Build index 1, "M_Menu": the showcase machine on its turntable, the menu column (play, continue, settings, rate,
/// more games, exit), the exit question, the settings panel, the privacy policy, the first-visit privacy question and
/// the promoted games.
/// </summary>
public static class MainMenuScene
{
    /// <summary>
    /// Shared by the button groups and the exit button; in the 420 wide column it leaves 40 on
    /// either side.
    /// </summary>
    public const float ColumnWidth = 340f;

    public static ScenePanels Build(Scene scene, GameSetup setup)
    {
        WorldBuilder.Sun(scene);
        WorldBuilder.Camera(scene, new Vector3(5.5f, 3.6f, 10f), new Vector3(-4.2f, 1.7f, 0f));
        WorldBuilder.Ground(scene, 400f);
        WorldBuilder.Yard(scene, new Vector3(-3f, 0f, -11f));
        var machine = TurntableMachine.Build(scene, Vector3.Zero);

        // The behaviour components share this one object. They are created before the canvas
        // because the buttons below bind directly to their methods.
        var controllerObject = scene.CreateObject("MainMenu");
        controllerObject.AddComponent<AudioSource>().Channel = AudioChannel.Interface;
        var menu = controllerObject.AddComponent<MainMenu>();
        menu.buttonSound = UiSounds.Click;
        menu.playerobj1 = machine;
        var offers = controllerObject.AddComponent<Offers>();
        offers.GamePage = setup.Configuration.GamePage;
        offers.DeveloperPage = setup.Configuration.DeveloperPage;
        var promotion = controllerObject.AddComponent<MyCrossPromotion>();
        // Addresses keep the order of the configuration; BuildPromotion takes the button titles
        // from the same list, so address and title match by index.
        promotion.GamePages = [.. setup.Configuration.PromotedGames.Select(g => g.Address)];
        var privacy = controllerObject.AddComponent<privacypolicy>();

        var ui = new UiFactory(scene);
        var canvas = ui.Canvas("Menu Canvas");
        // The column leaves the top strip free for the banner, so the banner never covers the title.
        var column = ui.Panel(canvas.Transform, "Menu Column", BottomLeft, new Vector2(40f, 20f), new Vector2(420f, 620f));
        ui.Label(column.Transform, "Title", "SITEWORK", UiStyle.TitleSize, Top, new Vector2(0f, -36f), new Vector2(380f, 80f), color: UiStyle.Accent, bold: true);
        ui.Label(column.Transform, "Subtitle", "Construction Missions", UiStyle.SubheadingSize, Top, new Vector2(0f, -110f), new Vector2(380f, 36f), color: UiStyle.TextMuted);

        // The column is stacked by hand: this group covers -170 to -310, the next one -324 to
        // -524, and the exit button's top edge lies at -538 (620 - 30 - 52). Making one part
        // taller means moving those below it.
        var playGroup = ui.Group(column.Transform, "Play Buttons", Top, new Vector2(0f, -170f), new Vector2(ColumnWidth, 140f));
        ui.Button(playGroup.Transform, "Play", "Play", ButtonStyle.Primary, Top, Vector2.Zero, new Vector2(ColumnWidth, UiStyle.ButtonHeight), menu.Play);
        ui.Button(playGroup.Transform, "Continue", "Continue", ButtonStyle.Secondary, Top, new Vector2(0f, -78f), new Vector2(ColumnWidth, 56f), menu.Continue);
        // The menu is given the whole group, so Play and Continue are shown or hidden together.
        menu.play = playGroup.GameObject;

        var moreGroup = ui.Group(column.Transform, "More Buttons", Top, new Vector2(0f, -324f), new Vector2(ColumnWidth, 200f));
        // Declared early because the Settings button's lambda captures the variable, while the
        // panel is built at the end. The lambda reads the variable at click time, so it finds the
        // panel then; before the assignment a click would do nothing.
        SettingsPanel? settingsPanel = null;
        ui.Button(moreGroup.Transform, "Settings", "Settings", ButtonStyle.Secondary, Top, Vector2.Zero, new Vector2(ColumnWidth, 52f), () => settingsPanel?.Open(), clicks: true);
        var rate = ui.Button(moreGroup.Transform, "Rate Us", "Rate us", ButtonStyle.Secondary, Top, new Vector2(0f, -64f), new Vector2(ColumnWidth, 52f), menu.FeedBack);
        // A second listener on the same button: the click runs the menu's own handler as well as
        // the one that belongs to the offers. "More games" below is wired the same way.
        rate.AddListener(offers.Rateus);
        var more = ui.Button(moreGroup.Transform, "More Games", "More games", ButtonStyle.Secondary, Top, new Vector2(0f, -128f), new Vector2(ColumnWidth, 52f), menu.moreapps);
        more.AddListener(offers.moregames);
        menu.feedback = moreGroup.GameObject;

        var exit = ui.Button(column.Transform, "Exit", "Exit", ButtonStyle.Danger, Bottom, new Vector2(0f, 30f), new Vector2(ColumnWidth, 52f), menu.Exit);
        menu.exitbt = exit.GameObject;

        BuildPromotion(ui, canvas.Transform, setup, promotion);

        var privacyButton = ui.Button(canvas.Transform, "Privacy Button", "Privacy", ButtonStyle.Secondary, BottomRight, new Vector2(-24f, 164f), new Vector2(150f, 40f), privacy.OnPrivacyButtonClicked, clicks: true, UiStyle.SmallSize);
        privacy.privacyButton = privacyButton.GameObject;
        // Has to come before the policy panel, whose "Read Online" button calls openUrl on this
        // dialogue.
        var question = PrivacyQuestion(ui, canvas.Transform, setup);
        BuildPolicy(ui, canvas.Transform, privacy, question);

        var dialog = ExitDialog(ui, canvas.Transform, menu);

        // Built last so that it draws over everything else of the menu.
        settingsPanel = SettingsPanelBuilder.Build(ui, canvas.Transform, setup.Settings);

        var back = controllerObject.AddComponent<EscapeBack>();
        // The fallback opens the exit question only while the exit button is really visible,
        // counting hidden parents. Where the menu has hidden that button or its column, Escape
        // does nothing here.
        back.Otherwise = () =>
        {
            if (menu.exitbt is { IsShownInHierarchy: true })
            {
                menu.Exit();
            }
        };
        // Each overlay is paired with the handler that closes it. The exit question and the policy
        // use the same handler as their own buttons; the settings panel uses Back, whereas its
        // Done button calls Close. The scrollview is set by BuildPolicy, so that call must already
        // have run.
        back.Add(dialog, menu.ButtonNo);
        back.Add(privacy.scrollview!, privacy.OnExitButtonClicked);
        back.Add(settingsPanel.GameObject, settingsPanel.Back);

        // Lists the overlays over which banners are kept off, the privacy question included. An
        // overlay added to the menu needs its own entry.
        var noBanners = controllerObject.AddComponent<BannersOffOverPanels>();
        noBanners.Add(dialog);
        noBanners.Add(privacy.scrollview!);
        noBanners.Add(question.GameObject);
        noBanners.Add(settingsPanel.GameObject);

        // Only these three objects are handed on to the ad placements and the PanelsBuilt
        // listeners; the two privacy overlays stay internal to the menu.
        return new ScenePanels(scene)
        {
            MainMenu = column.GameObject,
            ExitDialog = dialog,
            SettingsPanel = settingsPanel.GameObject,
        };
    }

    private static void BuildPromotion(UiFactory ui, Transform parent, GameSetup setup, MyCrossPromotion promotion)
    {
        var strip = ui.Panel(parent, "More From Our Crew", BottomRight, new Vector2(-24f, 24f), new Vector2(560f, 124f));
        ui.Label(strip.Transform, "Heading", "More from our crew", UiStyle.SmallSize, TopLeft, new Vector2(18f, -8f), new Vector2(400f, 28f), TextAlignment.MiddleLeft, UiStyle.Accent, bold: true);
        // One handler per button slot, in the order of the promoted games. A new slot needs a
        // handler here and room in the strip.
        Action[] open = [promotion.Game1, promotion.Game2, promotion.Game3];
        var games = setup.Configuration.PromotedGames;
        // Stops at the shorter list: five configured games still give three buttons, two give two,
        // and none leaves just the heading. The buttons start at 18, 196 and 374, and the last
        // ends at 540 of 560.
        for (int i = 0; i < open.Length && i < games.Count; i++)
        {
            // Long titles wrap inside the button. The caption is reached through the child name
            // "Text", so renaming that child in the button factory would make this lookup fail
            // while the scene is built.
            ui.Button(strip.Transform, $"Promoted Game {i + 1}", games[i].Title, ButtonStyle.Secondary, BottomLeft, new Vector2(18f + (i * 178f), 16f), new Vector2(166f, 64f), open[i], clicks: true, UiStyle.SmallSize)
                .GameObject.Transform.Find("Text")!.GameObject.GetComponent<Label>()!.WordWrap = true;
        }
    }

    private static GameObject ExitDialog(UiFactory ui, Transform parent, MainMenu menu)
    {
        var shade = ui.Shade(parent, "dialogexit");
        var panel = ui.Panel(shade.Transform, "Exit Frame", Center, Vector2.Zero, new Vector2(580f, 290f));
        ui.Label(panel.Transform, "Question", "Leave the site?", UiStyle.HeadingSize, Top, new Vector2(0f, -34f), new Vector2(520f, 56f), color: UiStyle.Accent, bold: true);
        ui.Label(panel.Transform, "Note", "Your progress is saved on this computer.", UiStyle.BodySize, Top, new Vector2(0f, -104f), new Vector2(520f, 40f), color: UiStyle.TextMuted);
        ui.Button(panel.Transform, "No", "Stay", ButtonStyle.Secondary, Bottom, new Vector2(-130f, 34f), new Vector2(220f, UiStyle.ButtonHeight), menu.ButtonNo);
        ui.Button(panel.Transform, "Yes", "Exit", ButtonStyle.Danger, Bottom, new Vector2(130f, 34f), new Vector2(220f, UiStyle.ButtonHeight), menu.ButtonYes);
        // Starts hidden; the menu gets the shade rather than the frame, so showing it brings up
        // the backdrop and the question together.
        shade.GameObject.SetShown(false);
        menu.dialogexit = shade.GameObject;
        return shade.GameObject;
    }

    private static void BuildPolicy(UiFactory ui, Transform parent, privacypolicy privacy, permissionDialogue question)
    {
        var shade = ui.Shade(parent, "Privacy Policy");
        var panel = ui.Panel(shade.Transform, "Policy Frame", Center, Vector2.Zero, new Vector2(820f, 560f));
        ui.Label(panel.Transform, "Title", PrivacyTexts.PolicyTitle, UiStyle.HeadingSize, TopLeft, new Vector2(36f, -24f), new Vector2(600f, 56f), TextAlignment.MiddleLeft, UiStyle.Accent, bold: true);
        ui.Label(panel.Transform, "Policy", PrivacyTexts.Policy, UiStyle.BodySize, TopLeft, new Vector2(36f, -96f), new Vector2(748f, 350f), TextAlignment.UpperLeft);
        ui.Button(panel.Transform, "Read Online", "Read the full policy online", ButtonStyle.Secondary, Bottom, new Vector2(0f, 28f), new Vector2(380f, UiStyle.SmallButtonHeight), question.openUrl, clicks: true, UiStyle.BodySize);
        shade.GameObject.SetShown(false);
        privacy.scrollview = shade.GameObject;

        // A child of the canvas, not of the shade, so hiding the policy does not hide it: it is
        // hidden separately and given to the privacy component as its own object. Its position
        // puts it 20 inside the frame's top right corner (410 - 390 and 280 - 260).
        var close = ui.Button(parent, "Close Policy", "Close", ButtonStyle.Primary, Center, new Vector2(330f, 238f), new Vector2(120f, 44f), privacy.OnExitButtonClicked, clicks: true, UiStyle.BodySize);
        close.GameObject.SetShown(false);
        privacy.crossbt = close.GameObject;
    }

    /// <summary>The privacy question of the first menu visit; once answered it is never shown again.</summary>
    private static permissionDialogue PrivacyQuestion(UiFactory ui, Transform parent, GameSetup setup)
    {
        var shade = ui.Shade(parent, "Privacy Question");
        var dialogue = shade.GameObject.AddComponent<permissionDialogue>();
        dialogue.privacyURL = setup.Configuration.PrivacyAddress;
        dialogue.sceneName = SceneNames.MainMenu;
        dialogue.consentKey = PrivacyTexts.AnswerKey;
        dialogue.alreadyAsked = PrivacyTexts.AskedKey;
        dialogue.consentMessageAccepted = PrivacyTexts.Accepted;
        dialogue.consentMessageDisagreed = PrivacyTexts.Declined;

        var panel = ui.Panel(shade.Transform, "Question Frame", Center, Vector2.Zero, new Vector2(700f, 400f));
        ui.Label(panel.Transform, "Title", PrivacyTexts.QuestionTitle, UiStyle.HeadingSize, Top, new Vector2(0f, -26f), new Vector2(640f, 56f), color: UiStyle.Accent, bold: true);
        dialogue.privacyText = ui.Label(panel.Transform, "privacyText", PrivacyTexts.Question, UiStyle.BodySize, Top, new Vector2(0f, -96f), new Vector2(620f, 160f), TextAlignment.UpperCenter);

        // Shares the bottom of the frame with the closing button made below, so only one of the
        // two should be visible at a time. The group holds the choices and is visible at first.
        var buttons = ui.Group(panel.Transform, "consentButtonsPanel", Bottom, new Vector2(0f, 30f), new Vector2(640f, 110f));
        ui.Button(buttons.Transform, "Read Policy", "Read the privacy policy", ButtonStyle.Secondary, Top, Vector2.Zero, new Vector2(400f, 44f), dialogue.openUrl, clicks: true, UiStyle.BodySize);
        // No button of the question quits the game: declining is an answer like agreeing.
        ui.Button(buttons.Transform, "Decline", "Decline", ButtonStyle.Secondary, BottomLeft, new Vector2(60f, 0f), new Vector2(190f, 52f), () => dialogue.consent(false), clicks: true);
        ui.Button(buttons.Transform, "Agree", "Agree", ButtonStyle.Primary, BottomRight, new Vector2(-60f, 0f), new Vector2(190f, 52f), () => dialogue.consent(true), clicks: true);
        dialogue.consentButtonsPanel = buttons.GameObject;

        var close = ui.Button(panel.Transform, "closeButton", "Continue", ButtonStyle.Primary, Bottom, new Vector2(0f, 30f), new Vector2(240f, 52f), dialogue.loadLevel, clicks: true);
        // Hidden until an answer is given, since it lies over the area of the answer buttons.
        close.GameObject.SetShown(false);
        dialogue.closeButton = close.GameObject;

        // The start-up page asks about ads at first launch; its answer is this question's, so it is not put twice.
        var store = ui.Scene.Runtime.Store;
        // Copies the start-up answer only if this question is still open and that answer exists
        // (not 0). A stored 1 becomes 1, another value such as 2 becomes 0 for declined. An answer
        // already given here is left untouched.
        if (store.GetInt(PrivacyTexts.AskedKey) != 1 && store.GetInt(AdmobAdsManager.ConsentKey) != 0)
        {
            store.SetInt(PrivacyTexts.AnswerKey, store.GetInt(AdmobAdsManager.ConsentKey) == 1 ? 1 : 0);
            // Marking it as asked here makes the check below hide the question during this same
            // build.
            store.SetInt(PrivacyTexts.AskedKey, 1);
        }

        // Once answered the question stays away; the dialog itself would forward to the menu if it were shown again.
        if (store.GetInt(PrivacyTexts.AskedKey) == 1)
        {
            // Only hidden, not left out: the dialogue must still exist because the policy panel
            // uses its openUrl.
            shade.GameObject.SetShown(false);
        }

        return dialogue;
    }
}
