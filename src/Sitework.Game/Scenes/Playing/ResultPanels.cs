/*
 * Builds the panels that cover a level run, on one shared canvas, and wires their buttons to the
 * controller, the objective and the reset. Each panel comes from Frame, which returns a hidden
 * shade object holding a title, a subtitle and a frame; Build then adds the buttons to that frame.
 * Nothing here shows a panel: the returned Parts hands out the shade objects, so that one call on
 * a shade shows or hides everything in it.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.UI;
using Sitework.Game.Flow;
using Sitework.Game.Scenes.Ui;
using static Sitework.Game.Scenes.Ui.UiFactory;

namespace Sitework.Game.Scenes.Playing;

/// <summary>The panels over a level run: success (with the rate prompt), failure, pause and the commercial break.</summary>
public static class ResultPanels
{
    public const string SuccessTitle = "Level complete!";
    public const string FailureTitle = "Level failed";
    public const string PauseTitle = "Paused";

    private static readonly Vector2 ButtonSize = new(230f, UiStyle.ButtonHeight);
    /// <summary>
    /// Shared by the pause panel and the restart question, so the question appears at the same
    /// place as the panel it may cover.
    /// </summary>
    private static readonly Vector2 PauseOffset = new(220f, 0f);

    /// <summary>
    /// The two subtitle labels are handed out because their first text is only a starting value;
    /// the subtitles of the other panels stay as built, so their labels are dropped.
    /// </summary>
    public sealed record Parts(GameObject Canvas, GameObject Success, Label SuccessSubtitle, GameObject Next, GameObject Failure, Label FailureSubtitle, GameObject Pause, GameObject CommercialBreak, GameObject RestartQuestion);

    /// <summary>The panels; the pause panel also shows <paramref name="missionText"/>, so the task can be read again after the intro.</summary>
    public static Parts Build(UiFactory ui, GameControler1 controller, GameObjective objective, Offers offers, Flow.Reset reset, string missionText)
    {
        // The sort order is above the 1 that PlayingWorld gives its machine canvas, which keeps
        // the panels over the hints and mode buttons.
        var canvas = ui.Canvas("Panels Canvas", sortOrder: 10);

        var success = Frame(ui, canvas.Transform, "successPanel", SuccessTitle, ResultTexts.NextLevelOpen, out var successFrame, 420f, out var successSubtitle);
        // Three buttons 230 wide stand 250 apart, which leaves a gap of 20. The outer edges reach
        // 365 from the middle, inside the frame's half width of 400.
        ui.Button(successFrame.Transform, "Main Menu", "Menu", ButtonStyle.Secondary, Bottom, new Vector2(-250f, 32f), ButtonSize, controller.OnTapMain);
        ui.Button(successFrame.Transform, "Restart", "Replay", ButtonStyle.Secondary, Bottom, new Vector2(0f, 32f), ButtonSize, controller.OnTapRestart);
        var next = ui.Button(successFrame.Transform, "ContinueBtn", "Next level", ButtonStyle.Go, Bottom, new Vector2(250f, 32f), ButtonSize, controller.OnTapNext);
        RatePrompt(ui, successFrame.Transform, controller, offers);

        // The reason is not known while building, so the text for Unknown stands in the label
        // until another is set through FailureSubtitle.
        var failure = Frame(ui, canvas.Transform, "failedPanel", FailureTitle, ResultTexts.Failure(FailureReason.Unknown), out var failureFrame, 320f, out var failureSubtitle);
        ui.Button(failureFrame.Transform, "Main Menu", "Menu", ButtonStyle.Secondary, Bottom, new Vector2(-130f, 32f), ButtonSize, controller.OnTapMain);
        ui.Button(failureFrame.Transform, "Restart", "Try again", ButtonStyle.Primary, Bottom, new Vector2(130f, 32f), ButtonSize, controller.OnTapRestart);

        // Right of centre, clear of the medium rectangle shown at the bottom left while paused.
        var pause = Frame(ui, canvas.Transform, "pausedPanel", PauseTitle, "The clock is stopped.", out var pauseFrame, 500f, out _, PauseOffset);
        ui.Label(pauseFrame.Transform, "Mission", missionText, UiStyle.BodySize, Top, new Vector2(0f, -166f), new Vector2(720f, 140f), TextAlignment.UpperCenter);
        ui.Button(pauseFrame.Transform, "Resume", "Resume", ButtonStyle.Primary, Bottom, new Vector2(0f, 112f), new Vector2(300f, UiStyle.ButtonHeight), controller.OnTapResume);
        // The lower pair is narrower than ButtonSize: 220 wide at 120 either side of the middle,
        // again a gap of 20.
        ui.Button(pauseFrame.Transform, "Restart", "Restart", ButtonStyle.Secondary, Bottom, new Vector2(-120f, 32f), new Vector2(220f, 56f), controller.OnTapRestart);
        ui.Button(pauseFrame.Transform, "Main Menu", "Menu", ButtonStyle.Secondary, Bottom, new Vector2(120f, 32f), new Vector2(220f, 56f), controller.OnTapMain);

        var commercial = Frame(ui, canvas.Transform, "commercialpanel", "Short break", "A word from our sponsors, then back to work.", out var commercialFrame, 320f, out _);
        // The handler captures the panel's own shade and hides it after Btn_Resume has returned.
        ui.Button(commercialFrame.Transform, "Continue", "Continue", ButtonStyle.Primary, Bottom, new Vector2(0f, 32f), ButtonSize, () =>
        {
            objective.Btn_Resume();
            commercial.SetShown(false);
        });

        // Asked before the R key (the gamepad's Y) throws the run away; over every other panel, and like the pause panel
        // right of centre, clear of the medium rectangle that the pause under it shows.
        var restart = Frame(ui, canvas.Transform, "restartPanel", Flow.Reset.Question, "The level starts again from the beginning.", out var restartFrame, 300f, out _, PauseOffset);
        ui.Button(restartFrame.Transform, "Keep Playing", "Keep playing", ButtonStyle.Primary, Bottom, new Vector2(-130f, 32f), ButtonSize, reset.KeepPlaying);
        ui.Button(restartFrame.Transform, "Restart", "Restart", ButtonStyle.Secondary, Bottom, new Vector2(130f, 32f), ButtonSize, reset.Restart);
        // The panel's buttons need the reset and the reset needs the panel, so this link can only
        // be made once the panel exists.
        reset.ConfirmPanel = restart;

        return new Parts(canvas, success, successSubtitle, next.GameObject, failure, failureSubtitle, pause, commercial, restart);
    }

    /// <summary>
    /// The caller gets the frame to add content to and the shade to show or hide. Content added
    /// later sits under the hidden shade, so it stays unseen too. Without an offset the frame is
    /// centred; the labels, 740 wide in a frame of 800, leave 30 on each side.
    /// </summary>
    private static GameObject Frame(UiFactory ui, Transform parent, string name, string title, string subtitle, out Panel frame, float height, out Label subtitleLabel, Vector2 offset = default)
    {
        var shade = ui.Shade(parent, name);
        frame = ui.Panel(shade.Transform, name + " Frame", Center, offset, new Vector2(800f, height));
        ui.Label(frame.Transform, "Title", title, UiStyle.TitleSize, Top, new Vector2(0f, -30f), new Vector2(740f, 80f), color: UiStyle.Accent, bold: true);
        subtitleLabel = ui.Label(frame.Transform, "Subtitle", subtitle, UiStyle.SubheadingSize, Top, new Vector2(0f, -112f), new Vector2(740f, 40f), color: UiStyle.TextMuted);
        shade.GameObject.SetShown(false);
        return shade.GameObject;
    }

    /// <summary>The rate prompt on the success panel: both answers are recorded and the prompt goes away.</summary>
    private static void RatePrompt(UiFactory ui, Transform frame, GameControler1 controller, Offers offers)
    {
        // The row is a child of the success frame, so it appears with that panel. Either answer
        // hides only the row and leaves the panel's own buttons in place; nothing in this class
        // shows it again.
        var row = ui.Panel(frame, "Rate Prompt", Center, new Vector2(0f, 10f), new Vector2(700f, 70f), edged: false);
        row.Color = UiStyle.PanelInset;
        ui.Label(row.Transform, "Question", "Enjoying Sitework?", UiStyle.BodySize, Left, new Vector2(20f, 0f), new Vector2(300f, 50f), TextAlignment.MiddleLeft);
        // Offsets count inward from the right edge: "Rate us" covers 20 to 190, so "Later" at 200
        // leaves a gap of 10. Widening one means moving the other.
        ui.Button(row.Transform, "Later", "Later", ButtonStyle.Secondary, Right, new Vector2(-200f, 0f), new Vector2(150f, 48f), () =>
        {
            controller.OnLater();
            row.GameObject.SetShown(false);
        }, clicks: true, UiStyle.BodySize);
        ui.Button(row.Transform, "Rate Now", "Rate us", ButtonStyle.Primary, Right, new Vector2(-20f, 0f), new Vector2(170f, 48f), () =>
        {
            // The controller is told before the offer is opened, so a failure in Rateus cannot
            // lose the answer.
            controller.OnRated();
            offers.Rateus();
            row.GameObject.SetShown(false);
        }, clicks: true, UiStyle.BodySize);
    }
}
