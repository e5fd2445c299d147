using Sitework.Desktop.CommandLine;
using Sitework.Desktop.Settings;
using Sitework.Engine.Input;

namespace Sitework.Desktop.Tests.Settings;

public sealed class SettingsReaderTests
{
    [Fact]
    public void Written_settings_read_back_equal()
    {
        var changed = new DesktopSettings
        {
            WindowMode = WindowMode.Fullscreen,
            WindowSize = new WindowSize(1600, 900),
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

        Assert.Equal(["Horizontal", "Vertical", "Mouse X", "Mouse Y", "Joystick Move X", "Joystick Move Y"], bindings.Axes.Keys);
        Assert.Equal([Key.PageUp, Key.PageDown, Key.Escape, Key.R, Key.Tab], bindings.Keys.Keys);
        Assert.All(bindings.Axes.Values, axis => Assert.NotEmpty(axis.PositiveKeys));
        Assert.All(bindings.Axes.Values, axis => Assert.NotEmpty(axis.NegativeKeys));
        Assert.All(bindings.Axes.Values, axis => Assert.NotEqual(AxisBinding.NoGamepadAxis, axis.GamepadAxis));
        Assert.All(bindings.Keys.Values, key => Assert.NotEmpty(key.Keys));
        Assert.All(bindings.Keys.Values, key => Assert.NotEmpty(key.GamepadButtons));
    }

    [Fact]
    public void The_engine_takes_the_axes_with_the_dead_zone_of_the_settings()
    {
        var bindings = new BindingSettings { GamepadDeadZone = 0.3f }.ToEngineBindings();
        var input = new InputState();

        input.ApplyBindings(bindings);

        Assert.Equal(BindingSettings.DefaultAxes().Keys, bindings.Axes.Select(axis => axis.Name));
        Assert.All(bindings.Axes, axis => Assert.Equal(0.3f, axis.DeadZone));
        Assert.Equal([Key.L], bindings.Find("Mouse X")!.PositiveKeys);
    }

    [Fact]
    public void An_empty_object_gives_the_defaults_without_complaint()
    {
        var issues = new List<SettingsIssue>();

        var settings = SettingsReader.Read("{}", issues);

        Assert.Empty(issues);
        AssertSameSettings(new DesktopSettings(), settings);
    }

    [Theory]
    [InlineData("""{"window": {"width": 100}}""", "window.width", "expected a whole number from 640 to 16384, got 100; using 1280")]
    [InlineData("""{"window": {"height": "tall"}}""", "window.height", "expected a whole number from 360 to 16384, got \"tall\"; using 720")]
    [InlineData("""{"window": {"mode": "maximised"}}""", "window.mode", "expected one of Windowed, Fullscreen, got \"maximised\"; using Windowed")]
    [InlineData("""{"window": {"mode": 1}}""", "window.mode", "expected one of Windowed, Fullscreen, got 1; using Windowed")]
    [InlineData("""{"window": 3}""", "window", "expected an object, got 3; using the defaults")]
    [InlineData("""{"vsync": "yes"}""", "vsync", "expected true or false, got \"yes\"; using true")]
    [InlineData("""{"frameCap": -1}""", "frameCap", "expected a whole number from 0 to 1000, got -1; using 0")]
    [InlineData("""{"frameCap": 60.5}""", "frameCap", "expected a whole number from 0 to 1000, got 60.5; using 0")]
    [InlineData("""{"volume": {"master": 1.5}}""", "volume.master", "expected a number from 0 to 1, got 1.5; using 1")]
    [InlineData("""{"volume": {"engine": null}}""", "volume.engine", "expected a number from 0 to 1, got null; using 0.8")]
    [InlineData("""{"uiScale": 3}""", "uiScale", "expected a number from 0.5 to 2, got 3; using 1")]
    [InlineData("""{"graphics": {"shadowResolution": 3000}}""", "graphics.shadowResolution", "3000 is not a power of two; using 2048")]
    [InlineData("""{"graphics": {"shadowResolution": 128}}""", "graphics.shadowResolution", "expected a whole number from 256 to 8192, got 128; using 2048")]
    [InlineData("""{"graphics": {"antialiasing": "fxaa"}}""", "graphics.antialiasing", "expected one of Auto, Msaa, Off, got \"fxaa\"; using Auto")]
    [InlineData("""{"vsinc": false}""", "vsinc", "unknown setting, ignored")]
    [InlineData("""{"volume": {"music": 1}}""", "volume.music", "unknown setting, ignored")]
    [InlineData("""{"bindings": {"gamepadDeadZone": 1}}""", "bindings.gamepadDeadZone", "expected a number from 0 to 0.9, got 1; using 0.2")]
    [InlineData("""{"bindings": {"axes": {"Horizontal": {"positive": ["D", "Nope"]}}}}""", "bindings.axes.Horizontal.positive", "\"Nope\" is not a Key name; using the default")]
    [InlineData("""{"bindings": {"axes": {"Horizontal": {"positive": [65]}}}}""", "bindings.axes.Horizontal.positive", "65 is not a Key name; using the default")]
    [InlineData("""{"bindings": {"axes": {"Vertical": {"negative": "S"}}}}""", "bindings.axes.Vertical.negative", "expected a list of names, got \"S\"; using the default")]
    [InlineData("""{"bindings": {"axes": {"Vertical": {"gamepadAxis": "Left"}}}}""", "bindings.axes.Vertical.gamepadAxis", "expected null or one of LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger, got \"Left\"; using the default")]
    [InlineData("""{"bindings": {"axes": {"Mouse X": {"mouse": "Z"}}}}""", "bindings.axes.Mouse X.mouse", "expected one of None, X, Y, Scroll, got \"Z\"; using X")]
    [InlineData("""{"bindings": {"axes": {"Steer": {}}}}""", "bindings.axes.Steer", "the game reads no axis of that name; known axes: Horizontal, Vertical, Mouse X, Mouse Y, Joystick Move X, Joystick Move Y")]
    [InlineData("""{"bindings": {"keys": {"Space": {}}}}""", "bindings.keys.Space", "the game reads no key of that name; known keys: PageUp, PageDown, Escape, R, Tab")]
    [InlineData("""{"bindings": {"keys": {"R": {"gamepadButtons": ["X"]}}}}""", "bindings.keys.R.gamepadButtons", "\"X\" is not a GamepadButton name; using the default")]
    public void A_bad_value_is_reported_with_its_key_and_replaced_by_the_default(string json, string key, string problem)
    {
        var issues = new List<SettingsIssue>();

        var settings = SettingsReader.Read(json, issues);

        Assert.Equal([new SettingsIssue(key, problem)], issues);
        AssertSameSettings(new DesktopSettings(), settings);
    }

    [Theory]
    [InlineData("\"auto\"", AntialiasingMode.Auto)]
    [InlineData("\"MSAA\"", AntialiasingMode.Msaa)]
    [InlineData("\"off\"", AntialiasingMode.Off)]
    [InlineData("true", AntialiasingMode.Auto)]
    [InlineData("false", AntialiasingMode.Off)]
    public void Anti_aliasing_is_read_by_name_and_from_the_switch_of_earlier_files(string value, AntialiasingMode expected)
    {
        var issues = new List<SettingsIssue>();

        var settings = SettingsReader.Read($$$"""{"graphics": {"antialiasing": {{{value}}}}}""", issues);

        Assert.Empty(issues);
        Assert.Equal(expected, settings.Graphics.Antialiasing);
    }

    [Fact]
    public void Good_values_beside_a_bad_one_are_kept()
    {
        var issues = new List<SettingsIssue>();

        var settings = SettingsReader.Read("""{"window": {"width": 1, "height": 900}, "volume": {"master": 2, "effects": 0.3}}""", issues);

        Assert.Equal(["window.width", "volume.master"], issues.Select(issue => issue.Key));
        Assert.Equal(new WindowSize(1280, 900), settings.WindowSize);
        Assert.Equal(new VolumeSettings { Master = 1f, Effects = 0.3f }, settings.Volume);
    }

    [Fact]
    public void A_binding_left_partly_out_keeps_the_rest_of_its_default()
    {
        var issues = new List<SettingsIssue>();

        var settings = SettingsReader.Read("""{"bindings": {"axes": {"Vertical": {"positive": ["Keypad8"]}}}}""", issues);

        Assert.Empty(issues);
        var vertical = settings.Bindings.Axes["Vertical"];
        Assert.Equal([Key.Keypad8], vertical.PositiveKeys);
        Assert.Equal(BindingSettings.DefaultAxes()["Vertical"].NegativeKeys, vertical.NegativeKeys);
        Assert.Equal(InputBindings.LeftStickY, vertical.GamepadAxis);
        Assert.True(vertical.InvertGamepad);
    }

    [Theory]
    [InlineData("{\"window\": ", "(file)", "not valid JSON at line 1; using the defaults for everything")]
    [InlineData("[1, 2]", "(file)", "expected a JSON object; using the defaults for everything")]
    [InlineData("", "(file)", "not valid JSON at line 1; using the defaults for everything")]
    public void A_file_that_is_not_a_json_object_gives_all_defaults(string json, string key, string problem)
    {
        var issues = new List<SettingsIssue>();

        var settings = SettingsReader.Read(json, issues);

        Assert.Equal([new SettingsIssue(key, problem)], issues);
        AssertSameSettings(new DesktopSettings(), settings);
    }

    [Fact]
    public void Comments_and_trailing_commas_of_a_hand_edit_are_accepted()
    {
        var issues = new List<SettingsIssue>();

        var settings = SettingsReader.Read("{\n  // quieter at night\n  \"volume\": {\"master\": 0.2,},\n}", issues);

        Assert.Empty(issues);
        Assert.Equal(0.2f, settings.Volume.Master);
    }

    private static DesktopSettings RoundTrip(DesktopSettings settings, out List<SettingsIssue> issues)
    {
        using var stream = new MemoryStream();
        SettingsWriter.Write(settings, stream);
        issues = [];
        return SettingsReader.Read(System.Text.Encoding.UTF8.GetString(stream.ToArray()), issues);
    }

    /// <summary>Records compare their lists and dictionaries by reference, so bindings are compared by content here.</summary>
    private static void AssertSameSettings(DesktopSettings expected, DesktopSettings actual)
    {
        Assert.Equal(expected with { Bindings = null! }, actual with { Bindings = null! });
        Assert.Equal(expected.Bindings.GamepadDeadZone, actual.Bindings.GamepadDeadZone);
        Assert.Equal(expected.Bindings.Axes.Keys, actual.Bindings.Axes.Keys);
        foreach (var (name, axis) in expected.Bindings.Axes)
        {
            var other = actual.Bindings.Axes[name];
            Assert.Equal(axis.PositiveKeys, other.PositiveKeys);
            Assert.Equal(axis.NegativeKeys, other.NegativeKeys);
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
