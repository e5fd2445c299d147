/*
 * Builds the settings panel and hands its controls to a SettingsPanel component, which does the
 * work once the player changes something. Build stacks the option rows on the left with a running
 * y that falls by one row height each time, adds the key list from KeyListBuilder on the right,
 * then calls Bind and hides the panel. The row helpers place a caption and its control at shared
 * offsets. Both halves work on the same settings object, so key changes and options end up in one
 * place.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.UI;
using Sitework.Game.Scenes.Settings;
using Sitework.Game.Scenes.Ui;
using static Sitework.Game.Scenes.Ui.UiFactory;

namespace Sitework.Game.Scenes.Menu;

/// <summary>The settings panel: sound, display and controls on the left, the key bindings (scrolling) on the right.</summary>
public static class SettingsPanelBuilder
{
    /// <summary>
    /// Nine rows use 9 * 52 = 468 of the 484 high options group, so a tenth does not fit without a
    /// smaller height. The control offsets below centre on this value: a 36 high toggle sits 8
    /// down, a 22 high slider 15 down and a 44 high button 4 down.
    /// </summary>
    private const float RowHeight = 52f;
    private const float LabelWidth = 190f;

    public static SettingsPanel Build(UiFactory ui, Transform parent, IGameSettings settings)
    {
        var shade = ui.Shade(parent, "SettingsPanel");
        var panel = ui.Panel(shade.Transform, "Settings Frame", Center, Vector2.Zero, new Vector2(1180f, 680f));
        var component = shade.GameObject.AddComponent<SettingsPanel>();
        component.Settings = settings;
        ui.Label(panel.Transform, "Title", "Settings", UiStyle.HeadingSize, TopLeft, new Vector2(36f, -22f), new Vector2(400f, 56f), TextAlignment.MiddleLeft, UiStyle.Accent, bold: true);

        // Starts at the same height as the key list and is equally tall. It ends at x 536, and the
        // key list begins at 584 (1180 - 36 - 560).
        var left = ui.Group(panel.Transform, "Options", TopLeft, new Vector2(36f, -96f), new Vector2(500f, 484f));
        // Top of the next row, relative to the group; it only goes down, so it is zero or
        // negative.
        float y = 0f;
        component.Master = VolumeRow(ui, left.Transform, "Master volume", ref y, out var masterValue);
        component.MasterValue = masterValue;
        component.Effects = VolumeRow(ui, left.Transform, "Effects", ref y, out var effectsValue);
        component.EffectsValue = effectsValue;
        component.Engine = VolumeRow(ui, left.Transform, "Engines", ref y, out var engineValue);
        component.EngineValue = engineValue;

        RowLabel(ui, left.Transform, "Full screen", y);
        component.Fullscreen = ui.Toggle(left.Transform, "Fullscreen", TopLeft, new Vector2(LabelWidth, y - 8f), new Vector2(36f, 36f));
        y -= RowHeight;

        RowLabel(ui, left.Transform, "Interface size", y);
        // The slider works in percent while the limits are factors: a factor of 1.25 stands at
        // 125. Together with whole numbers this gives steps of one percent, and code that reads
        // the slider has to divide by 100.
        var scale = ui.Slider(left.Transform, "UiScale", TopLeft, new Vector2(LabelWidth, y - 15f), new Vector2(170f, 22f), GameSettingsValues.MinUiScale * 100f, GameSettingsValues.MaxUiScale * 100f);
        scale.WholeNumbers = true;
        component.UiScale = scale;

        // Wider than the other values: a size the window cannot take shows the size in effect beside it.
        component.UiScaleValue = ui.Label(left.Transform, "UiScale Value", "", UiStyle.BodySize, TopLeft, new Vector2(LabelWidth + 182f, y), new Vector2(130f, RowHeight), TextAlignment.MiddleLeft, UiStyle.TextMuted);
        y -= RowHeight;

        // The stepper helper takes y by value, so the caller moves down a row itself, unlike with
        // the volume rows.
        component.LayoutName = StepperRow(ui, left.Transform, "Driving controls", "Layout", y, component.PreviousLayout, component.NextLayout);
        y -= RowHeight;

        component.PatternName = StepperRow(ui, left.Transform, "Excavator sticks", "Pattern", y, component.PreviousPattern, component.NextPattern);
        y -= RowHeight;

        component.OnScreenName = StepperRow(ui, left.Transform, "On-screen controls", "OnScreen", y, component.PreviousOnScreen, component.NextOnScreen);
        y -= RowHeight;

        // Privacy: the answer of the first launch's consent page, changeable here; the next ad request follows it.
        RowLabel(ui, left.Transform, "Personalised ads", y);
        component.PersonalisedAds = ui.Toggle(left.Transform, "PersonalisedAds", TopLeft, new Vector2(LabelWidth, y - 8f), new Vector2(36f, 36f));

        component.Keys = KeyListBuilder.Build(ui, panel.Transform, settings);

        ui.Button(panel.Transform, "Done", "Done", ButtonStyle.Primary, Bottom, new Vector2(0f, 24f), new Vector2(240f, UiStyle.SmallButtonHeight), component.Close, clicks: true);
        // Comes after the last control has been assigned, the key list included; a control created
        // below this call would still be missing when Bind runs.
        component.Bind();
        shade.GameObject.SetShown(false);
        return component;
    }

    /// <summary>
    /// Lowers y for the caller through the ref parameter and returns the value label beside the
    /// slider, because the component needs both.
    /// </summary>
    private static Slider VolumeRow(UiFactory ui, Transform parent, string text, ref float y, out Label value)
    {
        RowLabel(ui, parent, text, y);
        var slider = ui.Slider(parent, text, TopLeft, new Vector2(LabelWidth, y - 15f), new Vector2(220f, 22f), 0f, 1f);
        value = ValueLabel(ui, parent, text + " Value", y);
        y -= RowHeight;
        return slider;
    }

    private static void RowLabel(UiFactory ui, Transform parent, string text, float y) =>
        ui.Label(parent, text + " Label", text, UiStyle.BodySize, TopLeft, new Vector2(0f, y), new Vector2(LabelWidth - 10f, RowHeight), TextAlignment.MiddleLeft);

    /// <summary>A row that steps through named choices: "&lt;", the choice in force, "&gt;".</summary>
    private static Label StepperRow(UiFactory ui, Transform parent, string text, string name, float y, Action previous, Action next)
    {
        RowLabel(ui, parent, text, y);
        ui.Button(parent, "Previous " + name, "<", ButtonStyle.Secondary, TopLeft, new Vector2(LabelWidth, y - 4f), new Vector2(44f, 44f), previous, clicks: true);
        // Starts empty; the caller stores the label in the component, which fills in the current
        // choice. It sits between the buttons with gaps of 8: 190 to 234, 242 to 438, 446 to 490.
        var shown = ui.Label(parent, name + " Name", "", UiStyle.BodySize, TopLeft, new Vector2(LabelWidth + 52f, y - 4f), new Vector2(196f, 44f));
        ui.Button(parent, "Next " + name, ">", ButtonStyle.Secondary, TopLeft, new Vector2(LabelWidth + 256f, y - 4f), new Vector2(44f, 44f), next, clicks: true);
        return shown;
    }

    /// <summary>
    /// Begins 12 to the right of the 220 wide volume slider and starts empty, like the stepper's
    /// label.
    /// </summary>
    private static Label ValueLabel(UiFactory ui, Transform parent, string name, float y) =>
        ui.Label(parent, name, "", UiStyle.BodySize, TopLeft, new Vector2(LabelWidth + 232f, y), new Vector2(80f, RowHeight), TextAlignment.MiddleLeft, UiStyle.TextMuted);
}
