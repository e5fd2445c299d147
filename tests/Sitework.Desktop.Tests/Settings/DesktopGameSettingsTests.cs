/*
 * Exercises player settings through a real file in a temporary folder, and through the JSON reader
 * alone. The file tests save with DesktopGameSettings, then load the same path with a fresh
 * SettingsStore, which plays the part of the next start. The reader tests pass JSON text to
 * SettingsReader.Read and inspect both the settings and the problems it adds to the list. An empty
 * log at the end shows that the saved file was read back without complaint.
 */
using Sitework.Desktop.Settings;
using Sitework.Desktop.Tests.Harness;
using Sitework.Engine.Data;
using Sitework.Engine.Input;
using Sitework.Game.Scenes.Settings;
using Sitework.Game.Scenes.Settings.Keys;

namespace Sitework.Desktop.Tests.Settings;

public sealed class DesktopGameSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so neither the folder object nor the log carries
    /// over between tests.
    /// </summary>
    private readonly TemporaryFolder _folder = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void What_the_settings_panel_saves_is_in_the_file_for_the_next_start_and_reaches_the_host_once()
    {
        var path = _folder.File(SettingsStore.FileName);
        var store = new SettingsStore(path, _log);
        var game = new DesktopGameSettings(store.Load(), store);

        game.Save(new GameSettingsValues { MasterVolume = 0.4f, EffectsVolume = 0.5f, EngineVolume = 0.6f, Fullscreen = true, UiScale = 1.5f, DrivingLayout = 1 });

        // A new store has nothing in memory from the save, so these values can only come from the
        // file.
        var reloaded = new SettingsStore(path, _log).Load();
        Assert.Equal(WindowMode.Fullscreen, reloaded.WindowMode);
        Assert.Equal(1.5f, reloaded.UiScale);
        Assert.Equal(1, reloaded.DrivingLayout);
        Assert.Equal(new VolumeSettings { Master = 0.4f, Effects = 0.5f, Engine = 0.6f }, reloaded.Volume);
        // Without a pending change this falls to default, whose scale of 0 fails the comparison.
        Assert.Equal((WindowMode.Fullscreen, 1.5f), game.TakeChange() is { } change ? (change.WindowMode, change.UiScale) : default);
        // Taking the change also clears it, so the host applies one save once.
        Assert.Null(game.TakeChange());
        Assert.Empty(_log.Lines);
        Assert.Equal(1.5f, new DesktopGameSettings(reloaded, store).Current.UiScale);
    }

    /// <summary>
    /// 7 is out of range and gives the default layout 2 plus a problem; 0 is a valid layout and
    /// must not be mistaken for a missing value.
    /// </summary>
    [Theory]
    [InlineData("""{"drivingLayout": 7}""", 2, "settings.json: drivingLayout: is 7; it must be from 0 to 3")]
    [InlineData("""{"drivingLayout": 0}""", 0, null)]
    public void The_driving_layout_is_read_within_its_four_layouts(string json, int layout, string? issue)
    {
        var issues = new List<DataProblem>();
        var settings = SettingsReader.Read(json, "settings.json", issues);

        Assert.Equal(layout, settings.DrivingLayout);
        Assert.Equal(issue is null ? [] : [issue], issues.Select(i => i.ToString()));
    }

    [Fact]
    public void Bindings_changed_in_the_game_are_in_the_file_for_the_next_start()
    {
        var path = _folder.File(SettingsStore.FileName);
        var store = new SettingsStore(path, _log);
        var game = new DesktopGameSettings(store.Load(), store);
        var chosen = Rebinding.Bind(game.Bindings, ControlActions.Find("Forks up"), Key.Q).Bindings;
        // Starts from the result of the first binding, not from game.Bindings, so that both
        // changes end up in one set.
        chosen = Rebinding.Bind(chosen, ControlActions.Find("Drive forward"), GamepadButtons.RightTrigger).Bindings;

        game.SaveBindings(chosen);

        var reloaded = new DesktopGameSettings(new SettingsStore(path, _log).Load(), store);
        Assert.Equal(ControlActions.Describe(chosen), ControlActions.Describe(reloaded.Bindings));
        // FindKey looks up the key the game asks for, PageUp, while Sources lists the inputs that
        // trigger it: Q on the keyboard and the shoulder button on the gamepad.
        Assert.Equal([Key.Q, GamepadButtons.RightShoulder], reloaded.Bindings.FindKey(Key.PageUp)!.Sources);
        // The dead zone was not touched by either rebinding and has to survive the trip through
        // the file.
        Assert.Equal(0.2f, reloaded.Bindings.Find("Vertical")!.DeadZone);
        Assert.NotNull(game.TakeChange());
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_broken_binding_falls_back_to_its_default_and_keeps_every_other_setting()
    {
        var issues = new List<DataProblem>();
        // Only Tab is broken; R and the Vertical axis sit beside it in the same bindings object,
        // so a reader that dropped the whole object would fail the checks on them.
        var json = """
            {"uiScale": 1.25, "bindings": {"keys": {
                "Tab": {"keys": ["NoSuchKey"]},
                "R": {"keys": ["F5"], "gamepadButtons": ["RightFaceDown"]}},
              "axes": {"Vertical": {"positive": ["Keypad8"]}}}}
            """;

        var settings = SettingsReader.Read(json, "settings.json", issues);

        var issue = Assert.Single(issues);
        Assert.StartsWith("settings.json: bindings.keys.Tab.keys", issue.ToString(), StringComparison.Ordinal);
        var bindings = settings.Bindings.ToEngineBindings();
        Assert.Equal(InputBindings.Default().FindKey(Key.Tab)!.Sources, bindings.FindKey(Key.Tab)!.Sources);
        // The file's name RightFaceDown is read as the engine's button A.
        Assert.Equal([Key.F5, GamepadButtons.A], bindings.FindKey(Key.R)!.Sources);
        Assert.Equal([Key.Keypad8], bindings.Find("Vertical")!.PositiveKeys);
        Assert.Equal(1.25f, settings.UiScale);
    }
}
