/*
 * Builds the mission widgets in one pass and exposes them as read-only properties, which mission
 * code then shows, hides and listens to. Build runs the private constructor, where the Step and
 * Hold helpers make the tap buttons and the held fork buttons. Only the coin badge and the balance
 * are visible at first. The rest start hidden, and the fork buttons and hints wait together under
 * one hidden layer. Several widgets share a screen position, so whoever shows one must hide its
 * neighbour.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Input;
using Sitework.Engine.UI;
using Sitework.Game.Machines;
using Sitework.Game.Scenes.Ui;
using Sitework.Platform.TouchControls;

namespace Sitework.Game.Scenes.Playing.Staging;

/// <summary>
/// The mission widgets over the gameplay view: the coin balance and its flashing icon, the demolition step buttons, the
/// stone mission's lift button, praise and dialog, and the forklift's held fork buttons with their hints.
/// </summary>
public sealed class MissionHud
{
    /// <summary>Over the HUD and the driving controls, under the pause and result panels (which must cover its buttons).</summary>
    public const int SortOrder = 5;

    private MissionHud(UiFactory ui)
    {
        var canvas = ui.Canvas("Mission Hud", SortOrder).Transform;
        Canvas = canvas.GameObject;
        // The same coin and name as the selection screen's counter.
        var badge = ui.Fill(canvas, "Coin Badge", UiStyle.PanelFill, UiFactory.TopLeft, new Vector2(82f, -110f), new Vector2(262f, 48f), 14f);
        Currency.Coin(ui, badge.Transform, UiFactory.Left, new Vector2(10f, 0f), 30f);
        ui.Label(badge.Transform, "Coin Mark", Currency.Name, 26f, UiFactory.Left, new Vector2(48f, 0f), new Vector2(70f, 44f), TextAlignment.MiddleLeft, UiStyle.Accent, bold: true);
        // The balance hangs on the canvas, not on the badge, so moving one means moving the other:
        // the offsets 82 + 262 and 204 + 140 both end at 344.
        Coins = ui.Label(canvas, "Coins", "0", 30f, UiFactory.TopLeft, new Vector2(204f, -110f), new Vector2(140f, 44f), TextAlignment.MiddleLeft, UiStyle.Accent, bold: true);
        CoinIcon = UiFactory.Hidden(ui.Label(canvas, "Coin Icon", "+10", 48f, UiFactory.Top, new Vector2(0f, -170f), new Vector2(200f, 70f), color: UiStyle.Accent, bold: true)).GameObject;

        // These three buttons and Lift are all placed at the same spot by Step, so two shown
        // together would cover each other.
        DemolitionStep1 = Step(ui, canvas, "AnimBtn1", "Swing the boom");
        DemolitionStep2 = Step(ui, canvas, "AnimBtn2", "Hit again");
        DemolitionStep3 = Step(ui, canvas, "AnimBtn3", "Bring it down");

        Lift = Step(ui, canvas, "AnimBtn", "Lift the stone");
        GoodJob = UiFactory.Hidden(ui.Label(canvas, "GoodJob", "Good job!", 64f, UiFactory.Center, new Vector2(0f, 120f), new Vector2(600f, 100f), color: UiStyle.Accent, bold: true)).GameObject;
        // The text and the OK button are children of the hidden panel, so showing Dialog brings up
        // all of it.
        var dialog = UiFactory.Hidden(ui.Panel(canvas, "DialogPanel", UiFactory.Center, Vector2.Zero, new Vector2(520f, 240f)));
        ui.Label(dialog.Transform, "Text", "The stone is on the lifter. Carry it to the drop place.", 26f, UiFactory.Top, new Vector2(0f, -30f), new Vector2(460f, 100f));
        DialogOk = ui.Button(dialog.Transform, "OK", "OK", ButtonStyle.Go, UiFactory.Bottom, new Vector2(0f, 50f), new Vector2(180f, 60f), clicks: true);
        Dialog = dialog.GameObject;

        // The layer is hidden as a whole, so the shown flags given to Hold below take effect only
        // once ForkControls is shown.
        var forks = UiFactory.Hidden(ui.Layer(canvas, "Forklifter_controls"));
        ForkControls = forks.GameObject;
        // Each main button and its alternate share a place and a key. The main one starts shown
        // and the alternate hidden, so a swap must hide one as it shows the other. The raise and
        // lower pairs sit 140 apart and are 110 high, which leaves a gap of 30.
        UpMain = Hold(forks.Transform, "Up 1", "RAISE", Key.PageUp, new Vector2(-140f, 330f), true);
        UpAlternate = Hold(forks.Transform, "Up 2", "UP", Key.PageUp, new Vector2(-140f, 330f), false);
        DownMain = Hold(forks.Transform, "Down 1", "LOWER", Key.PageDown, new Vector2(-140f, 190f), true);
        DownAlternate = Hold(forks.Transform, "Down 2", "DOWN", Key.PageDown, new Vector2(-140f, 190f), false);
        // The key name is looked up once, here, so a binding changed later does not alter the
        // hint. With no key to name, the text points to the on-screen button instead.
        RaiseHint = UiFactory.Hidden(ui.Label(forks.Transform, "upperhand", $"Hold Raise ({ControlText.KeyFor(ui.Scene.Runtime.Input.Bindings, ForkController.RaiseKey) ?? "the RAISE button"}) to lift the load", 28f, UiFactory.Bottom, new Vector2(0f, 160f), new Vector2(700f, 50f), bold: true)).GameObject;
        LowerHint = UiFactory.Hidden(ui.Label(forks.Transform, "lowerhand", $"Hold Lower ({ControlText.KeyFor(ui.Scene.Runtime.Input.Bindings, ForkController.LowerKey) ?? "the LOWER button"}) to set the load down", 28f, UiFactory.Bottom, new Vector2(0f, 160f), new Vector2(700f, 50f), bold: true)).GameObject;
    }

    public GameObject Canvas { get; }

    public Label Coins { get; }

    public GameObject CoinIcon { get; }

    public GameObject DemolitionStep1 { get; }

    public GameObject DemolitionStep2 { get; }

    public GameObject DemolitionStep3 { get; }

    public GameObject Lift { get; }

    public GameObject GoodJob { get; }

    public GameObject Dialog { get; }

    public Button DialogOk { get; }

    public GameObject ForkControls { get; }

    public GameObject UpMain { get; }

    public GameObject UpAlternate { get; }

    public GameObject DownMain { get; }

    public GameObject DownAlternate { get; }

    public GameObject RaiseHint { get; }

    public GameObject LowerHint { get; }

    public static MissionHud Build(UiFactory ui) => new(ui);

    /// <summary>
    /// The button comes back hidden and without a listener; the code that builds the mission
    /// attaches one through the object's Button component.
    /// </summary>
    private static GameObject Step(UiFactory ui, Transform canvas, string name, string text) =>
        UiFactory.Hidden(ui.Button(canvas, name, text, ButtonStyle.Primary, UiFactory.Bottom, new Vector2(0f, 120f), new Vector2(360f, 84f), clicks: true)).GameObject;

    /// <summary>
    /// The position is an offset from the bottom right corner, hence the negative X values of the
    /// callers. The shown flag belongs to this button alone and does not override a hidden parent.
    /// </summary>
    private static GameObject Hold(Transform parent, string name, string caption, Key key, Vector2 position, bool shown)
    {
        var obj = parent.GameObject.Scene.CreateObject(name, parent);
        var button = obj.AddComponent<OnScreenButton>();
        button.Anchor(UiFactory.BottomRight, position, new Vector2(200f, 110f));
        button.HeldKey = key;
        button.Caption = caption;
        obj.SetShown(shown);
        return obj;
    }
}
