/*
 * Rebinds controls through the settings panel and checks the outcome in the cells, in the notice,
 * in the saved settings and in the input bindings the running game uses. Most tests open the menu
 * with Menu, click a cell, tap a key and read the cell again; Rebind does the clicking and tapping
 * in one step. A cell can be pressed or read only while it is shown, so ScrollTo brings its row
 * into view first. Two tests go on into a level, where the machine's movement or mode shows
 * whether the new key works and the old one no longer does.
 */
using Sitework.Engine.Input;
using Sitework.Engine.UI;
using Sitework.Game.Core;
using Sitework.Game.Flow;
using Sitework.Game.Machines;
using Sitework.Game.Scenes;
using Sitework.Game.Scenes.Menu;
using Sitework.Game.Scenes.Settings.Keys;

namespace Sitework.Game.Tests.Scenes;

/// <summary>
/// Rebinding in the settings panel as a player does it: a click on an action's cell, the new key pressed on the devices,
/// then the level entered from the menu's play button and the level selection.
/// </summary>
public sealed class KeyRebindingTests : GameStaticsTestBase
{
    [Fact]
    public void A_key_rebound_in_the_settings_drives_the_machine_in_a_level_and_the_old_key_no_longer_does()
    {
        var game = Menu();
        game.Press("Settings");
        game.Press("Drive forward Keys");
        Assert.Equal(KeyRebinding.WaitingForKey, Cell(game, "Drive forward Keys"));
        game.Input.Tap(Key.E);
        game.RunFrames(2);
        // The default here is "W, Up arrow", so a cell that reads only "E" shows that the new key
        // replaced both old ones.
        Assert.Equal("E", Cell(game, "Drive forward Keys"));
        game.Press("Done");

        var level = EnterFirstLevel(game);

        Assert.StartsWith("Drive  E / S or Down arrow     Steer  A / D or the arrow keys", Text(game, "DrivingHint"), StringComparison.Ordinal);
        Assert.StartsWith("The excavator drives on its tracks: E / S to drive", Text(game, "Controls"), StringComparison.Ordinal);
        // The old key is tried first, while the machine is still at rest. The 0.3 allows for
        // slight settling, while a key that drives must bring more than 1.
        Assert.True(MovedForward(game, level, Key.W) < 0.3f, "W still drives after Drive forward was bound to E");
        Assert.True(MovedForward(game, level, Key.E) > 1f, "E does not drive after Drive forward was bound to it");
        // The level shows that the live bindings changed; this shows that the settings hold the
        // same change.
        Assert.Equal([Key.E], game.Settings.Bindings.Find("Vertical")!.PositiveKeys);
    }

    [Fact]
    public void A_rebound_mode_key_switches_the_excavator_in_a_level_and_its_hint_names_it()
    {
        var game = Menu();
        game.Press("Settings");
        Rebind(game, "Drive or work the machine", gamepad: false, Key.M);
        game.Press("Done");

        // Level 21 from the entry the command line's --level uses; it starts in arm mode.
        GlobalScripts.CurrLevelIndex = 20;
        // The index counts from 0, so 20 is level 21, and an unlocked count of 21 makes it the
        // newest open level.
        game.Store.SetInt(ProgressKeys.UnlockedCount, 21);
        game.Load(GameObjective.PlayingSceneName);
        Assert.True(game.RunUntil(() => game.IsShown("PlayButton") && game.Shown("PlayButton").GetComponent<Button>()!.Interactable, 30f));
        game.Press("PlayButton");
        game.Run(Sitework.Game.Scenes.Playing.PlayingScene.IntroSeconds + 1f);
        Assert.False(GlobalScripts.OnDRV);
        // The hint names the mode the key leads to, not the current one: "M  drive" in arm mode
        // here, "M  arm" once driving.
        Assert.EndsWith("M  drive", Text(game, "ArmHint"), StringComparison.Ordinal);

        // Tab goes before M, so that a switch by the old key would show up as OnDRV turning true
        // too early.
        game.Input.Tap(Key.Tab);
        game.RunFrames(3);
        Assert.False(GlobalScripts.OnDRV, "Tab still switches modes after it was rebound to M");
        game.Input.Tap(Key.M);
        game.RunFrames(3);
        Assert.True(GlobalScripts.OnDRV, "M does not switch to driving");
        Assert.EndsWith("M  arm", Text(game, "DrivingHint"), StringComparison.Ordinal);
    }

    /// <summary>The action clicked, the cell, the key pressed; what the cell then says, the action that lost the key and what it says, the notice.</summary>
    public static TheoryData<string, bool, Key, string, string, string, string> Conflicts => new()
    {
        { "Drive forward", false, Key.S, "S", "Drive back, brake", "Down arrow", "Drive forward: S. S was taken from Drive back, brake." },
        { "Pause, back", false, Key.Tab, "Tab", "Drive or work the machine", ControlActions.Unbound, "Pause, back: Tab. Tab was taken from Drive or work the machine, which is now unbound." },
        { "Restart the level", true, GamepadButtons.X, "X button", "Drive or work the machine", ControlActions.Unbound, "Restart the level: X button. X button was taken from Drive or work the machine, which is now unbound." },
        { "Forks up", false, Key.W, "W", "Drive forward", "Up arrow", "Forks up: W. W was taken from Drive forward." },
        { "Drive forward", true, GamepadButtons.RightTrigger, "Right trigger, Left stick up", "Drive back, brake", "Left stick down", "Drive forward: Right trigger." },
    };

    /// <summary>
    /// Each row gives one press and its effect on two actions. An action that loses one of two keys
    /// keeps the other: S taken from "Drive back, brake" leaves "Down arrow". One that loses its
    /// only key becomes unbound, and the notice says so. In the last row nothing is taken, so the
    /// notice names no other action, and the stick direction stays beside the trigger.
    /// </summary>
    [Theory]
    [MemberData(nameof(Conflicts))]
    public void A_key_taken_from_another_action_of_the_same_kind_is_shown_on_both_rows(string action, bool gamepad, Key pressed, string shown, string other, string otherShown, string notice)
    {
        var game = Menu();
        game.Press("Settings");

        Rebind(game, action, gamepad, pressed);

        var column = gamepad ? " Gamepad" : " Keys";
        Assert.Equal(shown, Cell(game, action + column));
        Assert.Equal(otherShown, Cell(game, other + column, scroll: true));
        Assert.Equal(notice, game.Any("Keys Notice").GetComponent<Label>()!.Text);
        // The saved bindings and those the input system uses must describe the same controls, or
        // the change would hold only now or only after the next start.
        Assert.Equal(ControlActions.Describe(game.Settings.Bindings), ControlActions.Describe(game.Runtime.Input.Bindings));
    }

    [Fact]
    public void A_key_of_another_kind_of_control_stays_with_both()
    {
        var game = Menu();
        game.Press("Settings");

        // Up arrow also drives forward, but arm and driving are different kinds of control, so
        // neither action loses the key.
        Rebind(game, "Arm (stick) out", gamepad: false, Key.UpArrow);

        Assert.Equal("Up arrow", Cell(game, "Arm (stick) out Keys", scroll: true));
        Assert.Equal("W, Up arrow", Cell(game, "Drive forward Keys", scroll: true));
        Assert.Equal("Arm (stick) out: Up arrow.", game.Any("Keys Notice").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Reset_to_defaults_puts_every_row_and_the_saved_bindings_back()
    {
        var game = Menu();
        game.Press("Settings");
        // This takes S away from "Drive back, brake" as well, so the reset has two keyboard rows
        // to restore, and both are read below.
        Rebind(game, "Drive forward", gamepad: false, Key.S);
        Rebind(game, "Pause, back", gamepad: true, GamepadButtons.A);

        game.Press(KeyListBuilder.ResetButtonName);

        var defaults = ControlActions.Describe(InputBindings.Default());
        Assert.Equal(defaults, ControlActions.Describe(game.Settings.Bindings));
        Assert.Equal(defaults, ControlActions.Describe(game.Runtime.Input.Bindings));
        Assert.Equal("W, Up arrow", Cell(game, "Drive forward Keys", scroll: true));
        Assert.Equal("S, Down arrow", Cell(game, "Drive back, brake Keys", scroll: true));
    }

    [Fact]
    public void Escape_ends_the_wait_without_a_change_and_only_the_next_one_closes_the_panel()
    {
        var game = Menu();
        game.Press("Settings");
        game.Press("Drive forward Keys");

        game.Input.Tap(Key.Escape);
        game.RunFrames(2);

        Assert.True(game.IsShown("SettingsPanel"), "Escape closed the panel while a key was awaited");
        Assert.Equal("W, Up arrow", Cell(game, "Drive forward Keys"));
        // No save has happened, so cancelling left the stored settings alone as well as the cell's
        // text.
        Assert.Equal(0, game.Settings.Saves);
        game.Input.Tap(Key.Escape);
        game.RunFrames(2);
        Assert.False(game.IsShown("SettingsPanel"));
    }

    /// <summary>
    /// The three refusals are a reserved key, a gamepad button pressed for a keyboard cell, and a
    /// keyboard key pressed for a gamepad cell.
    /// </summary>
    [Theory]
    [InlineData(false, Key.F11, "F11 switches full screen; pick another key.")]
    [InlineData(false, GamepadButtons.A, "Press a key on the keyboard, or Escape to cancel.")]
    [InlineData(true, Key.Q, "Press a gamepad button, or Escape to cancel.")]
    public void A_key_that_cannot_be_bound_there_is_refused_and_the_cell_keeps_waiting(bool gamepad, Key pressed, string notice)
    {
        var game = Menu();
        game.Press("Settings");

        Rebind(game, "Boom up", gamepad, pressed);

        Assert.Equal(notice, game.Any("Keys Notice").GetComponent<Label>()!.Text);
        Assert.Equal(gamepad ? KeyRebinding.WaitingForButton : KeyRebinding.WaitingForKey, Cell(game, "Boom up" + (gamepad ? " Gamepad" : " Keys")));
        Assert.Equal(0, game.Settings.Saves);
    }

    [Fact]
    public void The_waiting_row_stays_in_view_while_the_list_is_scrolled()
    {
        var game = Menu();
        game.Press("Settings");
        // The limit of 15 ends the loop if the row never appears; the press on its cell would then
        // fail the test.
        for (var i = 0; i < 15 && !game.IsShown("Drive or work the machine Row"); i++)
        {
            game.Press("Keys Down");
        }

        game.Press("Drive or work the machine Keys");
        // The row lies further down the list, so scrolling up while its cell waits would normally
        // push it out of view.
        for (var i = 0; i < 15 && game.IsShown("Keys Up"); i++)
        {
            game.Press("Keys Up");
        }

        Assert.True(game.IsShown("Drive or work the machine Row"), "the waiting row was scrolled out of view");
        game.Input.Tap(Key.M);
        game.RunFrames(2);
        Assert.Equal("M", Cell(game, "Drive or work the machine Keys"));
    }

    /// <summary>
    /// Reads through Any, so the label may be hidden, as the hint of a mode that is not active can
    /// be. Cell uses Shown and fails for a row scrolled out of view.
    /// </summary>
    private static string Text(GameFixture game, string name) => game.Any(name).GetComponent<Label>()!.Text;

    private static GameFixture Menu()
    {
        var game = new GameFixture();
        // Marks the privacy question as already asked before the menu loads, so that it does not
        // stand in front of the buttons.
        game.Store.SetInt(PrivacyTexts.AskedKey, 1);
        game.Load(SceneNames.MainMenu);
        game.RunFrames(1);
        return game;
    }

    /// <summary>Clicks the action's cell (scrolling it into view as a player would) and presses the key or button.</summary>
    private static void Rebind(GameFixture game, string action, bool gamepad, Key pressed)
    {
        var cell = action + (gamepad ? " Gamepad" : " Keys");
        ScrollTo(game, cell);
        game.Press(cell);
        game.Input.Tap(pressed);
        game.RunFrames(2);
    }

    private static string Cell(GameFixture game, string cell, bool scroll = false)
    {
        if (scroll)
        {
            ScrollTo(game, cell);
        }

        return game.Shown(cell).GetComponentInChildren<Label>()!.Text;
    }

    /// <summary>
    /// Goes up as far as it can and then down, so it finds a cell on either side of the current
    /// position. Each arrow is checked before it is pressed, because Press fails on a hidden
    /// button. If the cell never appears this returns quietly, and the caller's Press or Shown
    /// reports it.
    /// </summary>
    private static void ScrollTo(GameFixture game, string cell)
    {
        for (var i = 0; i < 20 && !game.IsShown(cell) && game.IsShown("Keys Up"); i++)
        {
            game.Press("Keys Up");
        }

        for (var i = 0; i < 20 && !game.IsShown(cell) && game.IsShown("Keys Down"); i++)
        {
            game.Press("Keys Down");
        }
    }

    /// <summary>The play button, the selection's first level and the level's start button, as a player goes.</summary>
    private static PlayedMachine EnterFirstLevel(GameFixture game)
    {
        game.Press("Play");
        Assert.True(game.RunUntil(() => game.Scene == SceneNames.LevelSelection, 4f));
        game.RunFrames(1);
        game.Press("Level 0");
        // The loading bar takes 10 s of game time, so 12 s leaves room for it.
        Assert.True(game.RunUntil(() => game.Scene == SceneNames.Playing, 12f));
        Assert.True(game.RunUntil(() => game.IsShown("PlayButton") && game.Shown("PlayButton").GetComponent<Button>()!.Interactable, 30f));
        game.Press("PlayButton");
        game.Run(Sitework.Game.Scenes.Playing.PlayingScene.IntroSeconds + 1f);
        return new PlayedMachine();
    }

    /// <summary>How far the machine went along its own forward while the key was held for two seconds.</summary>
    private static float MovedForward(GameFixture game, PlayedMachine level, Key key)
    {
        var machine = level.Machine.Transform;
        var start = machine.Position;
        game.Input.Press(key);
        game.Run(2f);
        game.Input.Release(key);
        // The dot product counts only travel along the machine's forward at the end of the run:
        // sideways drift adds nothing, and driving backwards gives a negative number.
        var moved = System.Numerics.Vector3.Dot(machine.Position - start, machine.Forward);
        // Lets the machine come to rest with the key released, so that leftover speed does not
        // count towards the next measurement.
        game.Run(2f);
        return moved;
    }

    private sealed class PlayedMachine
    {
        /// <summary>
        /// Looked up anew at each use through the static CraneManager, so it works only while a
        /// level with a current machine is loaded.
        /// </summary>
        public Engine.Core.GameObject Machine => CraneManager.instance!.currentplayer!;
    }
}
