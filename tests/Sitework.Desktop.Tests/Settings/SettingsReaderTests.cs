/*
 * Tests how settings JSON becomes a DesktopSettings and a list of DataProblem entries. Most tests
 * hand a JSON text to SettingsReader.Read with an empty issue list, then check both the returned
 * settings and what was added to the list. The round trip goes through SettingsWriter first, and
 * other tests look at the default bindings and their conversion for the engine. Bad input is
 * expected to add a problem and still give usable settings, so callers get a result in either
 * case.
 */
using Sitework.Desktop.CommandLine;
using Sitework.Desktop.Settings;
using Sitework.Engine.Data;
using Sitework.Engine.Input;

namespace Sitework.Desktop.Tests.Settings;

public sealed class SettingsReaderTests
{
    [Fact]
    public void Written_settings_read_back_equal()
    {
        // Sets values across the settings, so that a field the writer or reader dropped would come
        // back as its default and fail the comparison. The negative window position and the empty
        // key and button lists are edge cases that must survive too.
        var changed = new DesktopSettings
        {
            WindowMode = WindowMode.Fullscreen,
            WindowSize = new WindowSize(1600, 900),
            WindowPosition = new WindowPosition(-1200, 40),
            ExcavatorPattern = Sitework.Game.Machines.ExcavatorPattern.Sae,
            OnScreenControls = Sitework.Platform.TouchControls.OnScreenControlsMode.Never,
            VSync = false,
            FrameCap = 144,
            Volume = new VolumeSettings { Master = 0.5f, Effects = 0.25f, Engine = 0f },
            UiScale = 1.25f,
            Graphics = new GraphicsSettings { ShadowResolution = 4096, Antialiasing = AntialiasingMode.Off },
            Bindings = new BindingSettings
            {
                GamepadDeadZone = 0.35f,
                Axes = new Dictionary<string, AxisBinding>(BindingSettings.DefaultAxes())
                {
                    ["Horizontal"] = new("Horizontal") { PositiveKeys = [Key.Keypad6], NegativeKeys = [], Mouse = MouseAxis.Scroll, MouseSensitivity = 2f },
                    ["Vertical"] = new("Vertical") { GamepadAxis = 5, InvertGamepad = true },
                },
                Keys = new Dictionary<Key, KeyBinding>(BindingSettings.DefaultKeys())
                {
                    [Key.R] = new() { Keys = [Key.F5, Key.R], GamepadButtons = [] },
                },
            },
        };

        var read = RoundTrip(changed, out var issues);

        Assert.Empty(issues);
        AssertSameSettings(changed, read);
    }

    [Fact]
    public void Defaults_bind_every_axis_and_key_the_game_reads()
    {
        var bindings = new DesktopSettings().Bindings;

        // Names and order both count here; the "known axes" and "known keys" messages tested
        // further down list them in the same order.
        Assert.Equal(["Horizontal", "Vertical", "Mouse X", "Mouse Y", "Joystick Move X", "Joystick Move Y"], bindings.Axes.Keys);
        Assert.Equal([Key.PageUp, Key.PageDown, Key.Escape, Key.R, Key.Tab], bindings.Keys.Keys);
        Assert.All(bindings.Axes.Values, axis => Assert.NotEmpty(axis.PositiveKeys));
        Assert.All(bindings.Axes.Values, axis => Assert.NotEmpty(axis.NegativeKeys));
        // Together with the key checks around it, this makes sure that each default axis can be
        // driven from both the keyboard and a gamepad.
        Assert.All(bindings.Axes.Values, axis => Assert.NotEqual(AxisBinding.NoGamepadAxis, axis.GamepadAxis));
        Assert.All(bindings.Keys.Values, key => Assert.NotEmpty(key.Keys));
        Assert.All(bindings.Keys.Values, key => Assert.NotEmpty(key.GamepadButtons));
    }

    [Fact]
    public void The_engine_takes_the_axes_with_the_dead_zone_of_the_settings()
    {
        var bindings = new BindingSettings { GamepadDeadZone = 0.3f }.ToEngineBindings();
        var input = new InputState();

        // There is no assertion on the input state; the step passes if the engine accepts the
        // bindings without throwing.
        input.ApplyBindings(bindings);

        Assert.Equal(BindingSettings.DefaultAxes().Keys, bindings.Axes.Select(axis => axis.Name));
        // The settings hold a single dead zone, while the engine bindings carry one per axis, so
        // the conversion has to copy 0.3 to each of them.
        Assert.All(bindings.Axes, axis => Assert.Equal(0.3f, axis.DeadZone));
        Assert.Equal([Key.L], bindings.Find("Mouse X")!.PositiveKeys);
    }

    [Fact]
    public void An_empty_object_gives_the_defaults_without_complaint()
    {
        var issues = new List<DataProblem>();

        // An absent field is not a problem: the reader fills it from the defaults and stays
        // silent.
        var settings = SettingsReader.Read("{}", "settings.json", issues);

        Assert.Empty(issues);
        AssertSameSettings(new DesktopSettings(), settings);
    }

    /// <summary>
    /// Each row holds a single mistake, since the test expects exactly one problem and otherwise
    /// default settings. Some rows separate checks that are easily merged: shadow resolution 3000
    /// lies within 256 to 8192 but is not a power of two, while 128 is a power of two but too
    /// small. Enum values are accepted by name and not by number, so mode 1 is refused. In the
    /// window.x row the valid y of 10 is given up with the bad x, because a position is replaced as
    /// a whole.
    /// </summary>
    [Theory]
    [InlineData("""{"window": {"width": 100}}""", "window.width", "is 100; it must be from 640 to 16384")]
    [InlineData("""{"window": {"height": "tall"}}""", "window.height", "must be a whole number, found the text \"tall\"")]
    [InlineData("""{"window": {"mode": "maximised"}}""", "window.mode", "must be one of Windowed, Fullscreen, found the text \"maximised\"")]
    [InlineData("""{"window": {"mode": 1}}""", "window.mode", "must be one of Windowed, Fullscreen, found the number 1")]
    [InlineData("""{"window": 3}""", "window", "must be an object, found the number 3")]
    [InlineData("""{"window": {"x": 99999, "y": 10}}""", "window.x", "is 99999; it must be from -32768 to 32768")]
    [InlineData("""{"excavatorPattern": "left"}""", "excavatorPattern", "must be one of TwoStick, Iso, Sae, found the text \"left\"")]
    [InlineData("""{"onScreenControls": "sometimes"}""", "onScreenControls", "must be one of Auto, Always, Never, found the text \"sometimes\"")]
    [InlineData("""{"vsync": "yes"}""", "vsync", "must be true or false, found the text \"yes\"")]
    [InlineData("""{"frameCap": -1}""", "frameCap", "is -1; it must be from 0 to 1000")]
    [InlineData("""{"frameCap": 60.5}""", "frameCap", "must be a whole number, found the number 60.5")]
    [InlineData("""{"volume": {"master": 1.5}}""", "volume.master", "is 1.5; it must be from 0 to 1")]
    [InlineData("""{"volume": {"engine": null}}""", "volume.engine", "must be a number, found null")]
    [InlineData("""{"uiScale": 3}""", "uiScale", "is 3; it must be from 0.5 to 2")]
    [InlineData("""{"uiScale": 1e400}""", "uiScale", "must be a number, found the number 1e400")]
    [InlineData("""{"graphics": {"shadowResolution": 3000}}""", "graphics.shadowResolution", "is 3000; it must be a power of two")]
    [InlineData("""{"graphics": {"shadowResolution": 128}}""", "graphics.shadowResolution", "is 128; it must be from 256 to 8192")]
    [InlineData("""{"graphics": {"antialiasing": "fxaa"}}""", "graphics.antialiasing", "must be one of Auto, Msaa, Off, found the text \"fxaa\"")]
    [InlineData("""{"vsinc": false}""", "vsinc", "is not a known field")]
    [InlineData("""{"volume": {"music": 1}}""", "volume.music", "is not a known field")]
    [InlineData("""{"vsync": true, "vsync": false}""", "vsync", "is given more than once")]
    [InlineData("""{"bindings": {"gamepadDeadZone": 1}}""", "bindings.gamepadDeadZone", "is 1; it must be from 0 to 0.9")]
    [InlineData("""{"bindings": {"axes": {"Horizontal": {"positive": ["D", "Nope"]}}}}""", "bindings.axes.Horizontal.positive[1]", "the text \"Nope\" is not a Key name")]
    [InlineData("""{"bindings": {"axes": {"Horizontal": {"positive": [65]}}}}""", "bindings.axes.Horizontal.positive[0]", "the number 65 is not a Key name")]
    [InlineData("""{"bindings": {"axes": {"Vertical": {"negative": "S"}}}}""", "bindings.axes.Vertical.negative", "must be a list of names, found the text \"S\"")]
    [InlineData("""{"bindings": {"axes": {"Vertical": {"gamepadAxis": "Left"}}}}""", "bindings.axes.Vertical.gamepadAxis", "must be null or one of LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger, found the text \"Left\"")]
    [InlineData("""{"bindings": {"axes": {"Mouse X": {"mouse": "Z"}}}}""", "bindings.axes.Mouse X.mouse", "must be one of None, X, Y, Scroll, found the text \"Z\"")]
    [InlineData("""{"bindings": {"axes": {"Steer": {}}}}""", "bindings.axes.Steer", "the game reads no axis of that name; known axes: Horizontal, Vertical, Mouse X, Mouse Y, Joystick Move X, Joystick Move Y")]
    [InlineData("""{"bindings": {"keys": {"Space": {}}}}""", "bindings.keys.Space", "the game reads no key of that name; known keys: PageUp, PageDown, Escape, R, Tab")]
    [InlineData("""{"bindings": {"keys": {"R": {"gamepadButtons": ["X"]}}}}""", "bindings.keys.R.gamepadButtons[0]", "the text \"X\" is not a GamepadButton name")]
    public void A_bad_value_is_reported_with_its_key_and_replaced_by_the_default(string json, string key, string problem)
    {
        var issues = new List<DataProblem>();

        var settings = SettingsReader.Read(json, "settings.json", issues);

        // Comparing the whole list checks file name, key path and wording at once, and also that
        // one mistake is not reported twice. List elements are named by a zero-based index, so
        // "Nope" in ["D", "Nope"] is positive[1].
        Assert.Equal([new DataProblem("settings.json", key, problem)], issues);
        AssertSameSettings(new DesktopSettings(), settings);
    }

    /// <summary>
    /// The values carry their own quotes so that a row can supply either a JSON string or a bare
    /// boolean. Names match whatever their case; true reads as Auto and false as Off.
    /// </summary>
    [Theory]
    [InlineData("\"auto\"", AntialiasingMode.Auto)]
    [InlineData("\"MSAA\"", AntialiasingMode.Msaa)]
    [InlineData("\"off\"", AntialiasingMode.Off)]
    [InlineData("true", AntialiasingMode.Auto)]
    [InlineData("false", AntialiasingMode.Off)]
    public void Anti_aliasing_is_read_by_name_and_from_the_switch_of_earlier_files(string value, AntialiasingMode expected)
    {
        var issues = new List<DataProblem>();

        // Three dollar signs make three braces the mark of an inserted value, which leaves the
        // single and double braces to JSON. The value false gives {"graphics": {"antialiasing":
        // false}}.
        var settings = SettingsReader.Read($$$"""{"graphics": {"antialiasing": {{{value}}}}}""", "settings.json", issues);

        Assert.Empty(issues);
        Assert.Equal(expected, settings.Graphics.Antialiasing);
    }

    [Theory]
    [InlineData("{}", Sitework.Platform.TouchControls.OnScreenControlsMode.Auto)]
    [InlineData("""{"onScreenControls": "always"}""", Sitework.Platform.TouchControls.OnScreenControlsMode.Always)]
    [InlineData("""{"onScreenControls": "NEVER"}""", Sitework.Platform.TouchControls.OnScreenControlsMode.Never)]
    public void The_on_screen_controls_setting_is_read_by_name_and_starts_at_auto(string json, Sitework.Platform.TouchControls.OnScreenControlsMode expected)
    {
        var issues = new List<DataProblem>();

        var settings = SettingsReader.Read(json, "settings.json", issues);

        Assert.Empty(issues);
        Assert.Equal(expected, settings.OnScreenControls);
        // The choice must also survive the conversion to the game's own settings, not just the
        // reading.
        Assert.Equal(expected, DesktopGameSettings.ToGame(settings).OnScreenControls);
    }

    [Fact]
    public void Good_values_beside_a_bad_one_are_kept()
    {
        var issues = new List<DataProblem>();

        // Width 1 is below the minimum of 640 and falls back to 1280, while the height of 900
        // beside it stays. Master 2 is above 1 and falls back to 1, while effects keeps 0.3.
        var settings = SettingsReader.Read("""{"window": {"width": 1, "height": 900}, "volume": {"master": 2, "effects": 0.3}}""", "settings.json", issues);

        // Problems are expected in this order, the window before the volume.
        Assert.Equal(["window.width", "volume.master"], issues.Select(issue => issue.Field));
        Assert.Equal(new WindowSize(1280, 900), settings.WindowSize);
        Assert.Equal(new VolumeSettings { Master = 1f, Effects = 0.3f }, settings.Volume);
    }

    [Fact]
    public void A_binding_left_partly_out_keeps_the_rest_of_its_default()
    {
        var issues = new List<DataProblem>();

        var settings = SettingsReader.Read("""{"bindings": {"axes": {"Vertical": {"positive": ["Keypad8"]}}}}""", "settings.json", issues);

        Assert.Empty(issues);
        var vertical = settings.Bindings.Axes["Vertical"];
        // A given list replaces the default list and is not added to it; the fields left out of
        // the same axis keep their defaults, as the checks below show.
        Assert.Equal([Key.Keypad8], vertical.PositiveKeys);
        Assert.Equal(BindingSettings.DefaultAxes()["Vertical"].NegativeKeys, vertical.NegativeKeys);
        Assert.Equal(InputBindings.LeftStickY, vertical.GamepadAxis);
        Assert.True(vertical.InvertGamepad);
    }

    /// <summary>
    /// Positions count from 1 and point at where parsing failed. The first text has 11 characters,
    /// so its early end is at position 12; in the second, the quote that arrives where a comma was
    /// due is character 17. A list is valid JSON of the wrong kind, so its problem has no position,
    /// and its field is empty because the root has no name.
    /// </summary>
    [Theory]
    [InlineData("{\"window\": ", "line 1, position 12", "is not valid JSON")]
    [InlineData("{\"vsync\": false \"uiScale\": 1}", "line 1, position 17", "is not valid JSON")]
    [InlineData("[1, 2]", "", "must be an object, found a list of 2")]
    [InlineData("", "line 1, position 1", "is not valid JSON")]
    public void A_file_that_is_not_a_json_object_gives_all_defaults(string json, string field, string problem)
    {
        var issues = new List<DataProblem>();

        var settings = SettingsReader.Read(json, "settings.json", issues);

        var issue = Assert.Single(issues);
        Assert.Equal(field, issue.Field);
        // Only the start is compared, which leaves room for further detail after the expected
        // words.
        Assert.StartsWith(problem, issue.Problem, StringComparison.Ordinal);
        AssertSameSettings(new DesktopSettings(), settings);
    }

    [Fact]
    public void Comments_and_trailing_commas_of_a_hand_edit_are_accepted()
    {
        var issues = new List<DataProblem>();

        // Both extensions to strict JSON appear at once: a line comment, and trailing commas in
        // the inner and the outer object.
        var settings = SettingsReader.Read("{\n  // quieter at night\n  \"volume\": {\"master\": 0.2,},\n}", "settings.json", issues);

        Assert.Empty(issues);
        Assert.Equal(0.2f, settings.Volume.Master);
    }

    /// <summary>
    /// Writes the settings to memory and reads the text back, so a difference comes from the writer
    /// or the reader and not from file handling. The list starts empty and Read fills it, which
    /// lets the caller check that the writer's output raises no complaint.
    /// </summary>
    private static DesktopSettings RoundTrip(DesktopSettings settings, out List<DataProblem> issues)
    {
        using var stream = new MemoryStream();
        SettingsWriter.Write(settings, stream);
        issues = [];
        return SettingsReader.Read(System.Text.Encoding.UTF8.GetString(stream.ToArray()), "settings.json", issues);
    }

    /// <summary>Records compare their lists and dictionaries by reference, so bindings are compared by content here.</summary>
    private static void AssertSameSettings(DesktopSettings expected, DesktopSettings actual)
    {
        // With the bindings blanked on both sides, record equality compares the remaining settings
        // in one step, including a property added later.
        Assert.Equal(expected with { Bindings = null! }, actual with { Bindings = null! });
        Assert.Equal(expected.Bindings.GamepadDeadZone, actual.Bindings.GamepadDeadZone);
        // Comparing the names first catches extra or missing axes and makes the lookup by name in
        // the loop sure to succeed.
        Assert.Equal(expected.Bindings.Axes.Keys, actual.Bindings.Axes.Keys);
        foreach (var (name, axis) in expected.Bindings.Axes)
        {
            var other = actual.Bindings.Axes[name];
            Assert.Equal(axis.PositiveKeys, other.PositiveKeys);
            Assert.Equal(axis.NegativeKeys, other.NegativeKeys);
            // The key lists were compared above, so both sides get empty ones here and record
            // equality covers the rest of the axis, such as its gamepad axis and mouse
            // sensitivity.
            Assert.Equal(axis with { PositiveKeys = [], NegativeKeys = [] }, other with { PositiveKeys = [], NegativeKeys = [] });
        }

        Assert.Equal(expected.Bindings.Keys.Keys, actual.Bindings.Keys.Keys);
        foreach (var (name, key) in expected.Bindings.Keys)
        {
            Assert.Equal(key.Keys, actual.Bindings.Keys[name].Keys);
            Assert.Equal(key.GamepadButtons, actual.Bindings.Keys[name].GamepadButtons);
        }
    }
}
