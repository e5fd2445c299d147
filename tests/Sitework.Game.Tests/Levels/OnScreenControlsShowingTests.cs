/*
 * Checks when the on-screen controls are drawn and when they take a press, for the three settings
 * and for different input devices. A test starts a level, plays device inputs through Use, waits
 * for the fade to end, and has SeenNow sort the control into shown, faded or hidden. That verdict
 * joins two separate sources, the opacity in the draw list and a hit test at the control's centre.
 * Waiting matters, because a control caught halfway through a fade fits none of the three states
 * and fails the test.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Input;
using Sitework.Engine.UI;
using Sitework.Game.Content;
using Sitework.Game.Machines;
using Sitework.Game.Scenes.Settings;
using Sitework.Platform.TouchControls;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Tests.Levels;

/// <summary>
/// The on-screen controls in a level show, fade or hide by the setting and by what the player used last: drawn (at
/// which opacity the renderer is handed them) and reachable by a press (hit test), in the driving and the arm mode.
/// </summary>
public sealed class OnScreenControlsShowingTests : GameStaticsTestBase
{
    /// <summary>
    /// Faded and Hidden look the same to the player, with opacity 0 in both, and the hit test is
    /// what tells them apart.
    /// </summary>
    public enum Seen
    {
        /// <summary>Drawn fully and pressable.</summary>
        Shown,

        /// <summary>Not drawn, but a press on it still works it.</summary>
        Faded,

        /// <summary>Neither drawn nor pressable.</summary>
        Hidden,
    }

    /// <summary>
    /// The inputs are words played from left to right, so the last one decides under Auto: "pointer
    /// key" ends faded and "key pointer" ends shown. Always and Never must give the same answer
    /// whatever was used. Level 0 covers the driving pedals and level 20 the arm sticks.
    /// </summary>
    [Theory]
    [InlineData(OnScreenControlsMode.Auto, "", 0, "Gas", Seen.Shown)]
    [InlineData(OnScreenControlsMode.Auto, "key", 0, "Gas", Seen.Faded)]
    [InlineData(OnScreenControlsMode.Auto, "pad-button", 0, "Gas", Seen.Faded)]
    [InlineData(OnScreenControlsMode.Auto, "pad-stick", 0, "Gas", Seen.Faded)]
    [InlineData(OnScreenControlsMode.Auto, "key pointer", 0, "Gas", Seen.Shown)]
    [InlineData(OnScreenControlsMode.Auto, "pointer key", 0, "Gas", Seen.Faded)]
    [InlineData(OnScreenControlsMode.Auto, "key near", 0, "Gas", Seen.Shown)]
    [InlineData(OnScreenControlsMode.Auto, "key far", 0, "Gas", Seen.Faded)]
    [InlineData(OnScreenControlsMode.Auto, "key near key", 0, "Gas", Seen.Faded)]
    [InlineData(OnScreenControlsMode.Always, "key", 0, "Gas", Seen.Shown)]
    [InlineData(OnScreenControlsMode.Always, "pad-stick", 0, "Gas", Seen.Shown)]
    [InlineData(OnScreenControlsMode.Never, "", 0, "Gas", Seen.Hidden)]
    [InlineData(OnScreenControlsMode.Never, "key pointer", 0, "Gas", Seen.Hidden)]
    [InlineData(OnScreenControlsMode.Auto, "", 20, "ArmStick", Seen.Shown)]
    [InlineData(OnScreenControlsMode.Auto, "key", 20, "ArmStick", Seen.Faded)]
    [InlineData(OnScreenControlsMode.Auto, "key", 20, "BoomStick", Seen.Faded)]
    [InlineData(OnScreenControlsMode.Auto, "key near", 20, "BoomStick", Seen.Shown)]
    [InlineData(OnScreenControlsMode.Always, "pad-button", 20, "BoomStick", Seen.Shown)]
    [InlineData(OnScreenControlsMode.Never, "", 20, "ArmStick", Seen.Hidden)]
    [InlineData(OnScreenControlsMode.Never, "pointer", 20, "BoomStick", Seen.Hidden)]
    public void The_controls_show_fade_or_hide_by_the_setting_and_the_last_device(OnScreenControlsMode mode, string inputs, int level, string control, Seen seen)
    {
        var run = PlayedLevel.Start(level, new MemorySettings(new GameSettingsValues { OnScreenControls = mode }));
        var target = Control(run, control);
        // An empty string yields no steps, so those rows test the controls as the level start left
        // them.
        foreach (var input in inputs.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Use(run, input, target);
        }

        // The extra tenth of a second lets a fade-out finish, since SeenNow accepts an opacity of
        // exactly 0 or 1.
        run.Host.RunSeconds(OnScreenControlsVisibility.FadeOutSeconds + 0.1f);
        Assert.Equal(seen, SeenNow(run, target));
    }

    [Fact]
    public void Keys_fade_the_controls_out_over_half_a_second_and_a_pointer_near_them_fades_them_back_in()
    {
        var run = PlayedLevel.Start(0);
        var gas = Control(run, "Gas");
        Assert.Equal(1f, DrawnOpacity(run, gas));

        Use(run, "key", gas);
        // The control must be partly drawn after 0.2 seconds and gone after 0.35 more. That makes
        // 0.55 seconds, just past the half second expected, so both an instant cut and a slow fade
        // would fail.
        run.Host.RunSeconds(0.2f);
        float midway = DrawnOpacity(run, gas);
        Assert.InRange(midway, 0.3f, 0.8f);
        run.Host.RunSeconds(0.35f);
        Assert.Equal(0f, DrawnOpacity(run, gas));

        Use(run, "near", gas);
        run.Host.RunSeconds(OnScreenControlsVisibility.FadeInSeconds + 0.05f);
        Assert.Equal(1f, DrawnOpacity(run, gas));
    }

    [Fact]
    public void The_first_press_on_faded_pedals_drives_at_once()
    {
        var run = PlayedLevel.Start(0);
        var gas = Control(run, "Gas");
        // W fades the pedals and is then left alone for a second, which lets the fade finish
        // before the pedal is tried.
        run.Input.Press(Key.W);
        run.Host.RunSeconds(0.3f);
        run.Input.Release(Key.W);
        run.Host.RunSeconds(1f);
        Assert.Equal(Seen.Faded, SeenNow(run, gas));

        // Held three frames from the first press: the press itself is the pedal's, not one spent waking the controls.
        float throttle = 0f;
        // The condition stores the axis value each time it is polled, so the assertion after it
        // can use the last reading. The limit is 3 × 0.02 = 0.06 seconds, too short for a press
        // that first had to wake the controls.
        run.Hold(gas, () => (throttle = run.Game.Runtime.Input.GetAxis(VehicleController.ThrottleAxis)) > 0.5f, 3 * 0.02f);
        Assert.True(throttle > 0.5f, "the first press on the faded gas pedal gave no throttle");
        run.Host.RunSeconds(OnScreenControlsVisibility.FadeInSeconds);
        Assert.Equal(Seen.Shown, SeenNow(run, gas));
    }

    [Fact]
    public void The_sticks_stay_away_while_the_mission_card_is_up_and_its_start_button_takes_every_click()
    {
        // The run is left at the mission card, and the card's button is awaited before anything is
        // measured.
        var run = new PlayedLevel(20, start: false);
        Assert.True(run.Host.RunUntil(() => run.Game.IsShown("PlayButton"), 30f));
        run.Host.RunSeconds(1f);
        var start = run.Game.Shown("PlayButton").GetComponent<UiElement>()!.Rect;
        foreach (var name in new[] { "ArmStick", "BoomStick" })
        {
            // SeenNow demands that the stick is active in the hierarchy, so Hidden here means
            // present but neither drawn nor pressable.
            Assert.Equal(Seen.Hidden, SeenNow(run, run.Game.Shown(name)));
        }

        // Four units inside the right edge, because a stick overlapping the end of the button
        // would go unnoticed in a test at its centre. A hit on nothing gives null, which also
        // fails the assertion.
        var rightEnd = new Vector2(start.X + start.Width - 4f, start.Center.Y);
        Assert.True(run.Game.Runtime.UI.HitTest(rightEnd)?.GameObject.Transform.IsChildOf(run.Game.Shown("PlayButton").Transform));

        run.PressPlay();
        Assert.Equal(Seen.Shown, SeenNow(run, run.Game.Shown("BoomStick")));
    }

    [Fact]
    public void The_forklifts_fork_buttons_fade_with_keys_while_their_hint_stays_and_a_press_on_them_still_lifts()
    {
        var run = new PlayedLevel(27);
        var bot = new RouteBot(run) { Cruise = 12f, Lookahead = 2.5f };
        var pick = run.Data.Mission.Places.First(p => p.Kind == LevelContentKinds.ForkPick);
        var controls = run.Game.Any("Forklifter_controls");
        // The pick-up place is added behind the route, and the drive ends when the pick-up camera
        // shows. A second, shorter drive follows to the load itself, after the release delay has
        // passed, and ends when the fork controls appear.
        Assert.True(bot.Drive([.. run.Data.Mission.Route, pick.Position], () => Camswitch.Instance!.cam!.IsShown, run.Data.Countdown), "the pick-up view did not come");
        run.Host.RunSeconds(Camswitch.ReleaseDelay + 0.1f);
        Assert.True(bot.Drive([run.Find<ForkLifterPickups>().Transform.Position], () => controls.IsShownInHierarchy, 20f), "the fork controls did not show");
        var raise = controls.Transform.Find("Up 1")!.GameObject;
        Assert.Equal(Seen.Shown, SeenNow(run, raise));

        run.Input.Press(Key.F);
        run.Host.RunFrames(1);
        run.Input.Release(Key.F);
        run.Host.RunSeconds(OnScreenControlsVisibility.FadeOutSeconds + 0.1f);
        Assert.Equal(Seen.Faded, SeenNow(run, raise));
        // The hint must keep full opacity while the button beside it is at 0, so the fade has to
        // be limited to the controls.
        Assert.Equal(1f, DrawnOpacity(run, run.Game.Shown("upperhand")));

        // The return of the driving canvas is the sign that the lift is done, so the button is
        // held until then or for six seconds at most.
        Assert.True(run.Hold(raise, () => run.DrivingCanvas.IsShown, 6f), "a press on the faded raise button did not lift the load");
    }

    [Fact]
    public void A_setting_changed_during_a_level_shows_at_once()
    {
        var settings = new MemorySettings();
        var run = PlayedLevel.Start(0, settings);
        var gas = Control(run, "Gas");
        Assert.Equal(Seen.Shown, SeenNow(run, gas));

        // The run holds this same settings object, so saving to it must reach the level in play
        // without a reload. The copy changes one value and keeps the rest.
        settings.Save(settings.Current with { OnScreenControls = OnScreenControlsMode.Never });
        run.Host.RunSeconds(OnScreenControlsVisibility.FadeOutSeconds + 0.1f);
        Assert.Equal(Seen.Hidden, SeenNow(run, gas));

        settings.Save(settings.Current with { OnScreenControls = OnScreenControlsMode.Always });
        // No device is used between the two saves, so the controls have to come back through the
        // setting alone.
        run.Host.RunSeconds(OnScreenControlsVisibility.FadeInSeconds + 0.05f);
        Assert.Equal(Seen.Shown, SeenNow(run, gas));
    }

    [Theory]
    [InlineData(DrivingControls.TouchButtons)]
    [InlineData(DrivingControls.Tilt)]
    [InlineData(DrivingControls.SteeringWheel)]
    [InlineData(DrivingControls.Joystick)]
    public void The_chosen_driving_layout_shows_in_a_level_and_again_after_the_arm_mode(int layout)
    {
        // Both runs share the settings, so the chosen layout is tested on a level that starts with
        // driving and on one that reaches it from the arm.
        var settings = new MemorySettings(new GameSettingsValues { DrivingLayout = layout });
        var route = PlayedLevel.Start(0, settings);
        AssertOnlyLayout(route, layout);

        // Level 21 starts in the arm mode; Tab drives, Tab works the arm again, Tab drives once more.
        var digging = PlayedLevel.Start(20, settings);
        Assert.False(digging.DrivingCanvas.IsShownInHierarchy);
        for (int i = 0; i < 3; i++)
        {
            Tab(digging);
        }

        AssertOnlyLayout(digging, layout);
    }

    /// <summary>
    /// Goes through all layouts, so a second one left visible fails as surely as a missing one.
    /// </summary>
    private static void AssertOnlyLayout(PlayedLevel run, int layout)
    {
        var controls = run.DrivingCanvas.GetComponent<DrivingControls>()!;
        for (int other = 0; other < DrivingControls.LayoutCount; other++)
        {
            // Reads as (other == layout) == shown. With layout 2 chosen, index 0 must be hidden
            // and index 2 must be shown.
            Assert.True(other == layout == controls.LayoutRoot(other)!.IsShownInHierarchy, $"layout {other} shown: {!(other == layout)} with layout {layout} chosen");
        }
    }

    /// <summary>
    /// "Gas" is looked up through the driving controls' own pedal reference, and other names are
    /// taken as scene object names.
    /// </summary>
    internal static GameObject Control(PlayedLevel run, string name) => name switch
    {
        "Gas" => run.DrivingCanvas.GetComponent<DrivingControls>()!.GasPedal!.GameObject,
        _ => run.Game.Any(name),
    };

    /// <summary>
    /// The two lists are filled side by side, so an element's index also finds its opacity. A
    /// control missing from the draw list counts as 0, the same as one drawn with no opacity.
    /// </summary>
    internal static float DrawnOpacity(PlayedLevel run, GameObject control)
    {
        var elements = new List<UiElement>();
        var opacities = new List<float>();
        run.Game.Runtime.UI.CollectDrawList(elements, opacities);
        int index = elements.IndexOf(control.GetComponent<UiElement>()!);
        return index < 0 ? 0f : opacities[index];
    }

    /// <summary>
    /// Fails outright for a control that is inactive in the current mode, so Hidden is never
    /// reported for one that merely belongs to another mode.
    /// </summary>
    internal static Seen SeenNow(PlayedLevel run, GameObject control)
    {
        Assert.True(control.IsShownInHierarchy, $"'{control.Name}' is not shown in this mode");
        var hit = run.Game.Runtime.UI.HitTest(control.GetComponent<UiElement>()!.Rect.Center);
        // The hit may be a part inside the control, so the transform tree is compared and not the
        // object itself.
        bool pressable = hit is not null && hit.GameObject.Transform.IsChildOf(control.Transform);
        float opacity = DrawnOpacity(run, control);
        // The match on 1 and 0 is exact. An opacity of 0.4, or a fully drawn control that
        // something covers, throws with both values in the message.
        return (opacity, pressable) switch
        {
            (1f, true) => Seen.Shown,
            (0f, true) => Seen.Faded,
            (0f, false) => Seen.Hidden,
            _ => throw new Xunit.Sdk.XunitException($"'{control.Name}' is drawn at {opacity} and pressable: {pressable}"),
        };
    }

    /// <summary>
    /// One frame with the key down and one with it up, so that a following call counts as a new
    /// press.
    /// </summary>
    internal static void Tab(PlayedLevel run)
    {
        run.Input.Press(Key.Tab);
        run.Host.RunFrames(1);
        run.Input.Release(Key.Tab);
        run.Host.RunFrames(1);
    }

    /// <summary>
    /// One use of a device away from every control (a key, a gamepad button or stick, a pointer press), or the pointer
    /// moved to just outside <paramref name="control"/> ("near") or across the top of the view ("far"), with no press.
    /// </summary>
    private static void Use(PlayedLevel run, string input, GameObject control)
    {
        var rect = control.GetComponent<UiElement>()!.Rect;
        switch (input)
        {
            case "key":
                run.Input.Press(Key.W);
                run.Host.RunFrames(1);
                run.Input.Release(Key.W);
                break;
            case "pad-button":
                run.Input.Press(Key.JoystickButton3);
                run.Host.RunFrames(1);
                run.Input.Release(Key.JoystickButton3);
                break;
            case "pad-stick":
                // The stick is pushed for one frame and then centred, so it does not go on
                // counting as the device in use during later steps.
                run.Input.SetGamepadAxis(InputBindings.LeftStickX, 0.9f);
                run.Host.RunFrames(1);
                run.Input.SetGamepadAxis(InputBindings.LeftStickX, 0f);
                break;
            case "pointer":
                run.Input.MovePointer(new Vector2(640f, 500f));
                run.Input.PointerDown();
                run.Host.RunFrames(1);
                run.Input.PointerUp();
                break;
            case "near":
                // The pointer is first parked elsewhere for a frame, so the next move is a real
                // movement towards the control.
                run.Input.MovePointer(new Vector2(640f, 560f));
                run.Host.RunFrames(1);
                // Stops beyond the edge at Y + Height by 0.6 of the near distance, which is inside
                // the range that wakes the controls but not on the control.
                run.Input.MovePointer(new Vector2(rect.Center.X, rect.Y + rect.Height + (OnScreenControlsVisibility.NearDistance * 0.6f)));
                break;
            case "far":
                run.Input.MovePointer(new Vector2(640f, 560f));
                run.Host.RunFrames(1);
                // Moves by 60 and 40 units without coming near a control, to show that movement
                // alone does not bring the controls back.
                run.Input.MovePointer(new Vector2(700f, 600f));
                break;
        }

        // Lets the game take the release or the last pointer move, which the cases above leave
        // pending.
        run.Host.RunFrames(1);
    }
}
