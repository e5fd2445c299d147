/*
 * Checks how pointer input becomes hover, press, drag and click on a button, and how a click
 * reaches its listeners. The constructor builds one canvas with a button, a caption covering it
 * and a panel further right; xUnit creates the class anew for each case, so _clicks starts empty.
 * Tests drive input in two ways: through _f.Drive, followed by a frame that processes it, or
 * through _f.UI, whose effect is asserted at once. PointerRecorder is attached where the order of
 * events matters.
 */
using System.Numerics;
using Sitework.Engine.Input;
using Sitework.Engine.UI;

namespace Sitework.Engine.Tests.UI;

public class PointerTests
{
    private readonly UiFixture _f = new();
    private readonly Canvas _canvas;
    private readonly Button _button;
    private readonly Label _caption;
    private readonly List<string> _clicks = [];

    public PointerTests()
    {
        _canvas = _f.Canvas("menu");
        _button = _f.Add<Button>("play", _canvas, 100f, 100f, 200f, 80f);
        _caption = _f.Add<Label>("caption", _button, 0f, 0f, 200f, 80f);
        // The caption has the button's full size, so with this set a pointer over the button hits
        // the caption first and its events have to travel up to the button.
        _caption.BlocksPointer = true;
        _f.Add<Panel>("elsewhere", _canvas, 600f, 100f, 200f, 80f);
        _button.AddListener(() => _clicks.Add("play"));
    }

    /// <summary>
    /// The button spans 100..300 by 100..180 and the panel 600..800 by 100..180. The second row
    /// moves from corner to corner inside the button and still clicks; 900,600 lies on neither
    /// element.
    /// </summary>
    [Theory]
    [InlineData(150f, 150f, 160f, 150f, 1)]
    [InlineData(110f, 110f, 290f, 170f, 1)]
    [InlineData(150f, 150f, 650f, 150f, 0)]
    [InlineData(650f, 150f, 150f, 150f, 0)]
    [InlineData(150f, 150f, 900f, 600f, 0)]
    public void A_click_is_a_press_and_release_on_the_same_button(float downX, float downY, float upX, float upY, int clicks)
    {
        _f.MoveAndFrame(downX, downY);
        _f.Drive.PointerDown();
        _f.Frame();
        _f.MoveAndFrame(upX, upY);
        _f.Drive.PointerUp();
        _f.Frame();

        Assert.Equal(clicks, _clicks.Count);
    }

    [Fact]
    public void Direct_pointer_calls_and_click_do_what_the_mouse_does()
    {
        _f.UI.PointerDown(new Vector2(150f, 150f));
        Assert.Equal(ButtonState.Pressed, _button.State);
        _f.UI.PointerUp(new Vector2(150f, 150f));
        Assert.Single(_clicks);

        // This press is released over the panel, so the count stays at the one click from before.
        _f.UI.PointerDown(new Vector2(150f, 150f));
        _f.Frame();
        _f.UI.PointerUp(new Vector2(650f, 150f));
        Assert.Single(_clicks);

        // Click runs the listeners without any press, and the state stays Normal because the
        // pointer was last at 650,150, off the button.
        _button.Click();
        Assert.Equal(2, _clicks.Count);
        Assert.Equal(ButtonState.Normal, _button.State);
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("hidden")]
    [InlineData("disabled")]
    public void A_button_that_cannot_be_used_ignores_the_pointer_and_click(string how)
    {
        switch (how)
        {
            case "not interactable": _button.Interactable = false; break;
            case "hidden": _button.GameObject.SetShown(false); break;
            case "disabled": _button.Enabled = false; break;
        }

        _f.UI.PointerDown(new Vector2(150f, 150f));
        _f.UI.PointerUp(new Vector2(150f, 150f));
        _button.Click();

        Assert.Empty(_clicks);
        // Only a button that is not interactable reports Disabled; a hidden one or one with its
        // component disabled reads Normal.
        Assert.Equal(how == "not interactable" ? ButtonState.Disabled : ButtonState.Normal, _button.State);
    }

    [Fact]
    public void The_button_state_follows_hover_and_press()
    {
        var seen = new List<ButtonState>();
        // One frame runs after each action before the state is read, so seen holds exactly one
        // entry per step.
        void Step(Action action)
        {
            action();
            _f.Frame();
            seen.Add(_button.State);
        }

        Step(() => _f.Drive.MovePointer(new Vector2(150f, 150f)));
        Step(() => _f.Drive.PointerDown());
        // With the press still held, leaving the button shows Normal and coming back shows Pressed
        // again, so the release two steps later counts as a click.
        Step(() => _f.Drive.MovePointer(new Vector2(650f, 150f)));
        Step(() => _f.Drive.MovePointer(new Vector2(150f, 150f)));
        Step(() => _f.Drive.PointerUp());
        Step(() => _button.Interactable = false);
        // The pointer has not moved away meanwhile, so the button returns to Hover, not to Normal.
        Step(() => _button.Interactable = true);
        Step(() => _f.Drive.MovePointer(new Vector2(900f, 600f)));

        Assert.Equal(
            [ButtonState.Hover, ButtonState.Pressed, ButtonState.Normal, ButtonState.Pressed, ButtonState.Hover, ButtonState.Disabled, ButtonState.Hover, ButtonState.Normal],
            seen);
        Assert.Single(_clicks);
        Assert.Equal(_button.NormalColor, _button.CurrentColor);
    }

    [Fact]
    public void Drag_events_go_to_what_was_pressed_with_the_movement_since_the_last_one()
    {
        // This screen has 1.5 pixels to one canvas unit, which is why a drag of 10,-10 is expected
        // to have a ScreenDelta of 15,-15.
        _f.UI.SetScreen(1920, 1080, 1f);
        var stick = _f.Add<Panel>("stick", _canvas, 600f, 300f, 200f, 200f);
        var recorder = stick.GameObject.AddComponent<PointerRecorder>();

        _f.MoveAndFrame(700f, 400f);
        _f.Drive.PointerDown();
        _f.Frame();
        // A frame with the button held but no movement must add no drag event.
        _f.Frame();
        _f.MoveAndFrame(710f, 390f);
        // The panel ends at x 800, so this move gives an exit, yet the drag of 1000 - 710 = 290
        // and the later release still go to the pressed panel. No click follows, as the release is
        // outside.
        _f.MoveAndFrame(1000f, 390f);
        _f.Drive.PointerUp();
        _f.Frame();
        _f.MoveAndFrame(700f, 400f);

        Assert.Equal(["enter", "down 700,400", "drag 10,-10", "exit", "drag 290,0", "up 1000,390", "enter"], recorder.Events);
        Assert.Equal(new Vector2(15f, -15f), recorder.Drags[0].ScreenDelta);
        Assert.Equal(new Vector2(700f, 400f), recorder.Drags[1].PressPosition);
    }

    [Fact]
    public void Events_on_a_child_without_handlers_reach_the_nearest_parent_with_them()
    {
        var recorder = _button.GameObject.AddComponent<PointerRecorder>();
        _f.MoveAndFrame(150f, 150f);
        // The hit object is the caption, which has no handlers, so the events recorded below have
        // come up to its parent, the button.
        Assert.Equal("caption", _f.UI.HoveredObject?.Name);
        _f.Drive.Tap(Key.Mouse0);
        _f.Frame();
        _f.Frame();
        _f.MoveAndFrame(650f, 150f);

        Assert.Equal(["enter", "down 150,150", "up 150,150", "click", "exit"], recorder.Events);
        Assert.Single(_clicks);
    }

    [Fact]
    public void Losing_focus_lets_go_of_a_press_without_a_click()
    {
        var recorder = _button.GameObject.AddComponent<PointerRecorder>();
        _f.MoveAndFrame(150f, 150f);
        _f.Drive.PointerDown();
        _f.Frame();
        // Losing focus sends the up and exit at once, without a click. The real release comes
        // while unfocused and adds no second up; regaining focus gives enter, since the pointer is
        // still at 150,150.
        _f.Drive.SetFocus(false);
        _f.Frame();
        _f.Drive.PointerUp();
        _f.Drive.SetFocus(true);
        _f.Frame();

        Assert.Equal(["enter", "down 150,150", "up 150,150", "exit", "enter"], recorder.Events);
        Assert.Empty(_clicks);
        Assert.Equal(ButtonState.Hover, _button.State);
    }

    [Fact]
    public void Listeners_run_in_order_a_failing_one_is_logged_and_changes_count_from_the_next_click()
    {
        _button.AddListener(() => throw new InvalidOperationException("broken menu entry"));
        _button.AddListener(() =>
        {
            _clicks.Add("last");
            // The list is changed while it is being run: the replacement must stay silent during
            // this click, and the next click must run it alone, without a second "play".
            _button.RemoveAllListeners();
            _button.AddListener(() => _clicks.Add("replacement"));
        });

        _button.Click();
        Assert.Equal(["play", "last"], _clicks);
        Assert.Contains(_f.Host.LogLines.Lines, l => l.Message.StartsWith("Button 'play': a listener failed: System.InvalidOperationException: broken menu entry", StringComparison.Ordinal));

        _button.Click();
        Assert.Equal(["play", "last", "replacement"], _clicks);
    }

    [Fact]
    public void A_copied_button_starts_without_listeners_and_leaves_the_original_alone()
    {
        // The whole canvas is copied, so the copy brings its own button and registers as a second
        // canvas. Each click then adds a single entry, which shows that the listener lists are
        // separate.
        var copy = _f.Runtime.Instantiate(_canvas.GameObject);
        var copiedButton = copy.Transform.Find("play")!.GameObject.GetComponent<Button>()!;
        copiedButton.AddListener(() => _clicks.Add("copy"));

        copiedButton.Click();
        _button.Click();

        Assert.Equal(["copy", "play"], _clicks);
        Assert.Equal(2, _f.UI.Canvases.Count);
    }
}
