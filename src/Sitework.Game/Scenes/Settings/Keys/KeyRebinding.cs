using Sitework.Engine.Core;
using Sitework.Engine.Input;
using Sitework.Engine.UI;
using Sitework.Game.Scenes.Ui;

namespace Sitework.Game.Scenes.Settings.Keys;

/// <summary>
/// The settings panel's key list as the player changes it: a click on an action's keyboard or gamepad cell makes the
/// cell wait ("Press a key…"), and the next key or gamepad button pressed on the devices becomes the binding, saved
/// and in force at once. Escape cancels the wait. Every frame while a cell waits, it reads the devices; otherwise idle.
/// </summary>
public sealed class KeyRebinding : Component
{
    public const string WaitingForKey = "Press a key…";
    public const string WaitingForButton = "Press a button…";

    private readonly List<Row> _rows = [];
    private int _waitingRow = -1;
    private bool _waitingForGamepad;
    private long _tookKeyInFrame = -1;

    public IGameSettings? Settings { get; set; }

    /// <summary>The list's scrolling, so a waiting row is brought into view.</summary>
    public KeyListScroll? Scroll { get; set; }

    /// <summary>The line under the list that says what a change did or what the list waits for.</summary>
    public Label? Notice { get; set; }

    /// <summary>True while a cell waits for a key, and in the frame a key ended the wait (that key does nothing else).</summary>
    public bool IsBusy => _waitingRow >= 0 || _tookKeyInFrame == Runtime.Time.FrameCount;

    /// <summary>Adds a row: an action with its two cells, or a line that only shows (no action, no cells).</summary>
    public void Add(ControlAction? action, Button? keys, Button? gamepad, Label keysText, Label gamepadText)
    {
        var index = _rows.Count;
        _rows.Add(new Row(action, keys, gamepad, keysText, gamepadText));
        keys?.AddListener(() => Wait(index, gamepad: false));
        gamepad?.AddListener(() => Wait(index, gamepad: true));
    }

    /// <summary>Makes the cell of row <paramref name="row"/> wait for a key (or a gamepad button) and shows the row.</summary>
    public void Wait(int row, bool gamepad)
    {
        if (_rows[row].Action is not { } action)
        {
            return;
        }

        Cancel();
        _waitingRow = row;
        _waitingForGamepad = gamepad;
        var cell = gamepad ? _rows[row].Gamepad : _rows[row].Keys;
        var text = gamepad ? _rows[row].GamepadText : _rows[row].KeysText;
        text.Text = gamepad ? WaitingForButton : WaitingForKey;
        if (cell is not null)
        {
            UiFactory.Paint(cell, ButtonStyle.Primary);
            text.Color = UiStyle.TextOnAccent;
        }

        Scroll?.Reveal(row);
        Say(gamepad ? $"Press a gamepad button for {action.Name}. Escape cancels." : $"Press a key for {action.Name}. Escape cancels.");
    }

    /// <summary>Ends a wait without a change.</summary>
    public void Cancel()
    {
        if (_waitingRow < 0)
        {
            return;
        }

        _waitingRow = -1;
        Refresh();
        Say("");
    }

    /// <summary>Puts every binding back to the game's defaults.</summary>
    public void ResetToDefaults()
    {
        Cancel();
        Keep(InputBindings.Default());
        Say("Every key and button is back to its default.");
    }

    /// <summary>Shows the bindings in force in every row.</summary>
    public void Refresh()
    {
        var bindings = Runtime.Input.Bindings;
        var lines = ControlActions.Describe(bindings);
        for (var i = 0; i < _rows.Count && i < lines.Count; i++)
        {
            var row = _rows[i];
            row.KeysText.Text = lines[i].Keys;
            row.GamepadText.Text = lines[i].Gamepad;
            foreach (var (cell, text) in (ReadOnlySpan<(Button?, Label)>)[(row.Keys, row.KeysText), (row.Gamepad, row.GamepadText)])
            {
                if (cell is not null)
                {
                    UiFactory.Paint(cell, ButtonStyle.Secondary);
                    text.Color = UiStyle.Text;
                }
            }
        }
    }

    protected override void OnFrame()
    {
        if (_waitingRow < 0)
        {
            return;
        }

        // The wheel or the arrows may scroll the list; the waiting row stays in view.
        Scroll?.Reveal(_waitingRow);
        var input = Runtime.Input;
        if (input.GetDeviceKeyDown(Key.Escape))
        {
            Cancel();
            _tookKeyInFrame = Runtime.Time.FrameCount;
            return;
        }

        for (var code = (int)Key.Backspace; code <= (int)Key.JoystickButton19; code++)
        {
            var key = (Key)code;
            if (input.GetDeviceKeyDown(key))
            {
                Take(key);
                return;
            }
        }
    }

    private void Take(Key key)
    {
        if (key is >= Key.Mouse0 and <= Key.Mouse4)
        {
            return;
        }

        _tookKeyInFrame = Runtime.Time.FrameCount;
        if (GamepadButtons.IsGamepadButton(key) != _waitingForGamepad)
        {
            Say(_waitingForGamepad ? "Press a gamepad button, or Escape to cancel." : "Press a key on the keyboard, or Escape to cancel.");
            return;
        }

        if (Rebinding.Refusal(key) is { } refusal)
        {
            Say(refusal);
            return;
        }

        var action = _rows[_waitingRow].Action!;
        _waitingRow = -1;
        var change = Rebinding.Bind(Settings?.Bindings ?? Runtime.Input.Bindings, action, key);
        Keep(change.Bindings);
        Say(change.Notice);
    }

    private void Keep(InputBindings bindings)
    {
        Settings?.SaveBindings(bindings);
        Runtime.Input.ApplyBindings(Settings?.Bindings ?? bindings);
        Refresh();
    }

    private void Say(string text)
    {
        if (Notice is not null)
        {
            Notice.Text = text;
        }
    }

    private sealed record Row(ControlAction? Action, Button? Keys, Button? Gamepad, Label KeysText, Label GamepadText);
}
