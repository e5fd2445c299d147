/*
 * Lays out the widgets of the level interface once, when the scene is built, and returns the ones
 * that other components drive. Most hang below the HUD layer; the start panel and the fade hang
 * directly on the canvas, so hiding that layer leaves them alone. Pause and lifter presses go to
 * the controller and the objective, while the play button gets its listeners from the scene
 * builder. Texts that change start empty and banners start hidden, waiting for the components
 * linked through HudParts.
 */
using System.Globalization;
using System.Numerics;
using Sitework.Engine.Rendering;
using Sitework.Engine.UI;
using Sitework.Game.Flow;
using Sitework.Game.Scenes.Selection;
using Sitework.Game.Scenes.Ui;
using static Sitework.Game.Scenes.Ui.UiFactory;

namespace Sitework.Game.Scenes.Playing;

/// <summary>
/// The in-play interface: pause button, level title, countdown, time-out and hint banners, the intro card with the
/// typed mission text and the play button, the start panel of the levels that explain their controls, the driving and
/// operating hints, the bulldozer lifter buttons and the full-screen fade between objectives.
/// </summary>
public static class PlayingHud
{
    public static HudParts Build(UiFactory ui, GameControler1 controller, GameObjective objective, int level, string machine)
    {
        var canvas = ui.Canvas("HUD Canvas");
        var hud = ui.Layer(canvas.Transform, "HUD");
        var bindings = ui.Scene.Runtime.Input.Bindings;
        // The level index counts from zero, so index 0 reads "Level 1".
        string levelTitle = string.Format(CultureInfo.InvariantCulture, "Level {0}", level + 1);

        var pause = ui.Button(hud.Transform, "PauseBtn", "II", ButtonStyle.Secondary, TopLeft, new Vector2(24f, -24f), new Vector2(64f, 64f), controller.OnTapPause, textSize: UiStyle.SubheadingSize);
        var title = ui.Panel(hud.Transform, "Level Title", TopLeft, new Vector2(100f, -24f), new Vector2(300f, 64f), edged: false);
        ui.Label(title.Transform, "Level", levelTitle, UiStyle.SubheadingSize, Left, new Vector2(16f, 10f), new Vector2(270f, 32f), TextAlignment.MiddleLeft, UiStyle.Accent, bold: true);
        ui.Label(title.Transform, "Machine", MachineTitles.Of(machine), UiStyle.SmallSize, Left, new Vector2(16f, -14f), new Vector2(270f, 24f), TextAlignment.MiddleLeft, UiStyle.TextMuted);

        var clock = ui.Panel(hud.Transform, "Countdown", Top, new Vector2(0f, -24f), new Vector2(180f, 64f));
        var countdown = ui.Label(clock.Transform, "timecounterText", "", UiStyle.HeadingSize - 4f, Center, Vector2.Zero, new Vector2(170f, 56f), bold: true);

        var load = ui.Panel(hud.Transform, "Load Marker", Top, new Vector2(0f, -100f), new Vector2(240f, 56f));
        ui.Label(load.Transform, "Load Icon", "Truck", UiStyle.SmallSize, Left, new Vector2(14f, 0f), new Vector2(70f, 40f), TextAlignment.MiddleLeft, UiStyle.TextMuted);
        var loadText = ui.Label(load.Transform, "Load Count", "", UiStyle.SubheadingSize, Right, new Vector2(-18f, 0f), new Vector2(140f, 44f), TextAlignment.MiddleRight, UiStyle.Accent, bold: true);
        var loadMarker = load.GameObject.AddComponent(new Excavation.LoadMarker { Text = loadText });
        load.GameObject.SetShown(false);

        var timeUp = ui.Fill(hud.Transform, "Time Up Banner", UiStyle.Danger, Top, new Vector2(0f, -110f), new Vector2(560f, 70f), UiStyle.CornerRadius);
        var timeUpText = ui.Label(timeUp.Transform, "TimeUptext", "", UiStyle.HeadingSize - 6f, Center, Vector2.Zero, new Vector2(540f, 60f), bold: true);
        // Only the banner is hidden, not its label. HudParts hands out the label, so text written
        // to it stays unseen until the banner around it is shown too. The hint banner below works
        // the same way.
        timeUp.GameObject.SetShown(false);

        var hint = ui.Panel(hud.Transform, "Hint Banner", Top, new Vector2(0f, -196f), new Vector2(720f, 60f));
        var hintText = ui.Label(hint.Transform, "lastcheckpointtext", "", UiStyle.BodySize, Center, Vector2.Zero, new Vector2(700f, 52f));
        hint.GameObject.SetShown(false);

        var controls = ui.Layer(hud.Transform, "GameControls");
        var mobile = ui.Panel(controls.Transform, "mobileControls", BottomRight, new Vector2(-24f, 24f), new Vector2(520f, 52f), edged: false);
        // The key names are read from the bindings now and kept as plain text, so a key rebound
        // during the level is named here only after the scene is built again.
        ui.Label(mobile.Transform, "Operating", ControlHints.Operating(bindings), UiStyle.SmallSize - 2f, Center, Vector2.Zero, new Vector2(500f, 44f));

        // The machine switching shows the operating controls in the arm, bed and bucket modes.
        mobile.GameObject.SetShown(false);
        // The two buttons are 64 high and 80 apart, which leaves a gap of 16. Both are also handed
        // to the objective by the scene builder, and they stay hidden until shown from outside.
        var lifterUp = ui.Button(controls.Transform, "LefterUp", "Lift", ButtonStyle.Primary, Right, new Vector2(-24f, 50f), new Vector2(140f, 64f), objective.btnLefterUp, clicks: true);
        var lifterDown = ui.Button(controls.Transform, "LefterDown", "Lower", ButtonStyle.Secondary, Right, new Vector2(-24f, -30f), new Vector2(140f, 64f), objective.btnLefterDown, clicks: true);
        lifterUp.GameObject.SetShown(false);
        lifterDown.GameObject.SetShown(false);

        // The machines' own canvas carries the driving controls and the hint of the current mode.
        var driving = ui.Canvas("DrvCanvas", sortOrder: 1);

        var banner = ui.Label(hud.Transform, "Intro Banner", levelTitle, UiStyle.TitleSize, Center, new Vector2(0f, 170f), new Vector2(900f, 90f), color: UiStyle.Accent, bold: true);
        banner.OutlineColor = UiStyle.TextShadow;
        banner.GameObject.SetShown(false);

        var intro = ui.Panel(hud.Transform, "Intro Panel", Bottom, new Vector2(0f, 96f), new Vector2(900f, 230f));
        ui.Label(intro.Transform, "Mission", "Mission", UiStyle.SubheadingSize, TopLeft, new Vector2(28f, -16f), new Vector2(400f, 36f), TextAlignment.MiddleLeft, UiStyle.Accent, bold: true);
        var missionText = ui.Label(intro.Transform, "missionbottom", "", UiStyle.BodySize + 2f, TopLeft, new Vector2(28f, -58f), new Vector2(600f, 150f), TextAlignment.UpperLeft);
        var attempt = ui.Fill(intro.Transform, "AttemptImage", UiStyle.PanelInset, TopRight, new Vector2(-24f, -18f), new Vector2(220f, 36f), 8f);
        ui.Caption(attempt.Transform, ControlHints.PauseTip(bindings), UiStyle.SmallSize, UiStyle.TextMuted, bold: false);
        // No callback is given here. The scene builder adds the listeners in this order:
        // StartGame, HideAttempts, firsttime, then hiding the intro panel.
        var play = ui.Button(intro.Transform, "PlayButton", "Start", ButtonStyle.Go, BottomRight, new Vector2(-28f, 24f), new Vector2(220f, UiStyle.ButtonHeight));
        play.GameObject.SetShown(false);

        var startPanel = ui.Shade(canvas.Transform, "startpanal");
        var startFrame = ui.Panel(startPanel.Transform, "Start Frame", Center, Vector2.Zero, new Vector2(760f, 320f));
        ui.Label(startFrame.Transform, "Title", "How this machine works", UiStyle.HeadingSize - 4f, Top, new Vector2(0f, -24f), new Vector2(700f, 52f), color: UiStyle.Accent, bold: true);
        // Index 13, titled "Level 14", gets the loader text; any other index gets the excavator
        // text, even where the panel is never opened. A further machine with its own how-to needs
        // a case here.
        ui.Label(startFrame.Transform, "Controls", level == 13 ? ControlHints.LoaderStart(bindings) : ControlHints.ExcavatorStart(bindings), UiStyle.BodySize, Top, new Vector2(0f, -90f), new Vector2(680f, 130f), TextAlignment.UpperCenter);
        ui.Button(startFrame.Transform, "Got It", "Got it", ButtonStyle.Primary, Bottom, new Vector2(0f, 24f), new Vector2(220f, UiStyle.SmallButtonHeight), () => startPanel.GameObject.SetShown(false), clicks: true);
        // The panel is hidden before the time hold is added. The hold sets the time scale to 0
        // when it is enabled, so adding it to a panel on show would stop the clock during the
        // build; this way it acts only once the panel is opened.
        startPanel.GameObject.SetShown(false);
        startPanel.GameObject.AddComponent<GameTimeHold>();

        var fadeObject = ui.Scene.CreateObject("toFade", canvas.Transform);
        var fade = fadeObject.AddComponent<UiImage>();
        fade.Stretch();
        // Fully transparent as well as hidden: once shown, the image covers nothing until its
        // alpha is raised, so a fade can begin without a black flash.
        fade.Color = Color.Black.WithAlpha(0f);
        fadeObject.SetShown(false);

        // The members of HudParts are required, so a widget added there must also be filled in
        // here or the code will not compile.
        return new HudParts
        {
            Hud = hud.GameObject,
            PauseButton = pause.GameObject,
            Countdown = countdown,
            TimeUpText = timeUpText,
            LoadMarker = loadMarker,
            HintText = hintText,
            GameControls = controls.GameObject,
            MobileControls = mobile.GameObject,
            DrivingCanvas = driving,
            LifterUp = lifterUp.GameObject,
            LifterDown = lifterDown.GameObject,
            IntroPanel = intro.GameObject,
            IntroBanner = banner.GameObject,
            MissionText = missionText,
            PlayButton = play,
            AttemptBanner = attempt.GameObject,
            StartPanel = startPanel.GameObject,
            Fade = fade,
        };
    }
}
