/*
 * Builds the inset on the right of the settings panel where keys are shown and rebound. Build lays
 * out the headings, then creates one row per line that ControlActions.Describe returns for the
 * current bindings, and registers each row with two components on the same object: KeyRebinding
 * gets the action and its cells, KeyListScroll gets the row object. Column, Cell and CellText only
 * create single widgets at shared column positions. The returned KeyRebinding is what
 * SettingsPanelBuilder stores on the settings panel.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.UI;
using Sitework.Game.Scenes.Settings;
using Sitework.Game.Scenes.Settings.Keys;
using Sitework.Game.Scenes.Ui;
using static Sitework.Game.Scenes.Ui.UiFactory;

namespace Sitework.Game.Scenes.Menu;

/// <summary>
/// The settings panel's key list: one row per action with a keyboard cell and a gamepad cell to click and rebind, in
/// rows that scroll inside the panel, a line that says what a change did, and "Reset to defaults".
/// </summary>
public static class KeyListBuilder
{
    public const string ResetButtonName = "Reset Keys";

    private const float RowHeight = 38f;
    /// <summary>
    /// Measured downwards from the top of the inset, hence negative; the column headings above it
    /// run from -54 to -80.
    /// </summary>
    private const float FirstRow = -84f;
    /// <summary>
    /// Height kept free of rows at the bottom. The notice reaches up to 92 (50 + 42) and the reset
    /// button to 46, so a taller notice needs a larger footer.
    /// </summary>
    private const float Footer = 96f;
    private const float KeysColumn = 196f;
    /// <summary>
    /// A keyboard cell ends at 196 + 170 = 366, which leaves 6 before this column; the gamepad cell
    /// ends at 542 of the inset's 560.
    /// </summary>
    private const float GamepadColumn = 372f;
    private const float CellWidth = 170f;

    public static KeyRebinding Build(UiFactory ui, Transform panel, IGameSettings settings)
    {
        var right = ui.Panel(panel, "Key Bindings", TopRight, new Vector2(-36f, -96f), new Vector2(560f, 484f), edged: false);
        right.Color = UiStyle.PanelInset;
        ui.Label(right.Transform, "Heading", "Keys", UiStyle.SubheadingSize, TopLeft, new Vector2(20f, -12f), new Vector2(150f, 40f), TextAlignment.MiddleLeft, UiStyle.Accent, bold: true);
        Column(ui, right.Transform, "Action", 20f);
        Column(ui, right.Transform, "Keyboard", KeysColumn);
        Column(ui, right.Transform, "Gamepad", GamepadColumn);

        var scroll = right.GameObject.AddComponent<KeyListScroll>();
        scroll.Area = right;
        scroll.Top = FirstRow;
        scroll.RowHeight = RowHeight;
        // Whole rows that fit between the first row and the footer: (484 - 84 - 96) / 38 = 8. The
        // cast drops any fraction, so a partly fitting row is not counted.
        scroll.Visible = (int)((right.Size.Y + FirstRow - Footer) / RowHeight);

        var rebinding = right.GameObject.AddComponent<KeyRebinding>();
        rebinding.Settings = settings;
        rebinding.Scroll = scroll;
        var lines = ControlActions.Describe(settings.Bindings);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // Lines and actions are paired by index, so Describe must list the rebindable actions
            // first and in the order of ControlActions.All. Lines beyond that list get a null
            // action and become plain text.
            var action = i < ControlActions.All.Count ? ControlActions.All[i] : null;
            // Rows are created at the same offset, that of the first row; placing them is left to
            // the scroll component, which was given Top and RowHeight above.
            var row = ui.Group(right.Transform, line.Action + " Row", TopLeft, new Vector2(0f, FirstRow), new Vector2(right.Size.X, RowHeight));
            ui.Label(row.Transform, line.Action, line.Action, UiStyle.SmallSize, TopLeft, new Vector2(20f, 0f), new Vector2(KeysColumn - 26f, RowHeight), TextAlignment.MiddleLeft, UiStyle.TextMuted);
            if (action is null)
            {
                var keys = CellText(ui, row.Transform, line.Action + " Keys", line.Keys, KeysColumn);
                var gamepad = CellText(ui, row.Transform, line.Action + " Gamepad", line.Gamepad, GamepadColumn);
                // The nulls stand for the action and its two buttons: the row still shows its
                // texts but offers nothing to click.
                rebinding.Add(null, null, null, keys, gamepad);
            }
            else
            {
                var keys = Cell(ui, row.Transform, line.Action + " Keys", line.Keys, KeysColumn);
                var gamepad = Cell(ui, row.Transform, line.Action + " Gamepad", line.Gamepad, GamepadColumn);
                // The captions are passed beside the buttons so that a rebind can rewrite them;
                // they are found as the Label below each button object.
                rebinding.Add(action, keys, gamepad, keys.GameObject.GetComponentInChildren<Label>()!, gamepad.GameObject.GetComponentInChildren<Label>()!);
            }

            scroll.Add(row.GameObject);
        }

        scroll.UpButton = ui.Button(right.Transform, "Keys Up", "Up", ButtonStyle.Secondary, TopRight, new Vector2(-96f, -12f), new Vector2(70f, 34f), scroll.Up, clicks: true, UiStyle.SmallSize).GameObject;
        scroll.DownButton = ui.Button(right.Transform, "Keys Down", "Down", ButtonStyle.Secondary, TopRight, new Vector2(-16f, -12f), new Vector2(70f, 34f), scroll.Down, clicks: true, UiStyle.SmallSize).GameObject;

        rebinding.Notice = ui.Label(right.Transform, "Keys Notice", "", UiStyle.SmallSize - 2f, BottomLeft, new Vector2(20f, 50f), new Vector2(520f, 42f), TextAlignment.MiddleLeft, UiStyle.TextMuted);
        ui.Button(right.Transform, ResetButtonName, "Reset to defaults", ButtonStyle.Secondary, BottomRight, new Vector2(-16f, 10f), new Vector2(220f, 36f), rebinding.ResetToDefaults, clicks: true, UiStyle.SmallSize);
        return rebinding;
    }

    private static void Column(UiFactory ui, Transform parent, string text, float x) =>
        ui.Label(parent, text + " Column", text, UiStyle.SmallSize - 2f, TopLeft, new Vector2(x, -54f), new Vector2(CellWidth, 26f), TextAlignment.MiddleLeft, UiStyle.TextMuted, bold: true);

    private static Button Cell(UiFactory ui, Transform row, string name, string text, float x)
    {
        // Inset by 3 above and below (38 - 6 = 32 high), so buttons of neighbouring rows stay 6
        // apart.
        var cell = ui.Button(row, name, text, ButtonStyle.Secondary, TopLeft, new Vector2(x, -3f), new Vector2(CellWidth, RowHeight - 6f), clicks: true, textSize: UiStyle.SmallSize - 2f);
        return cell;
    }

    private static Label CellText(UiFactory ui, Transform row, string name, string text, float x) =>
        ui.Label(row, name, text, UiStyle.SmallSize - 2f, TopLeft, new Vector2(x + 8f, 0f), new Vector2(CellWidth - 8f, RowHeight), TextAlignment.MiddleLeft);
}
