using Sitework.Desktop.Settings;
using Sitework.Desktop.Tests.Harness;
using Sitework.Engine.Data;
using Sitework.Game.Scenes.Settings;

namespace Sitework.Desktop.Tests.Settings;

public sealed class DesktopGameSettingsTests : IDisposable
{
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

        var reloaded = new SettingsStore(path, _log).Load();
        Assert.Equal(WindowMode.Fullscreen, reloaded.WindowMode);
        Assert.Equal(1.5f, reloaded.UiScale);
        Assert.Equal(1, reloaded.DrivingLayout);
        Assert.Equal(new VolumeSettings { Master = 0.4f, Effects = 0.5f, Engine = 0.6f }, reloaded.Volume);
        Assert.Equal((WindowMode.Fullscreen, 1.5f), game.TakeChange() is { } change ? (change.WindowMode, change.UiScale) : default);
        Assert.Null(game.TakeChange());
        Assert.Empty(_log.Lines);
        Assert.Equal(1.5f, new DesktopGameSettings(reloaded, store).Current.UiScale);
    }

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
    public void The_bindings_view_names_each_action_with_its_keys()
    {
        var lines = DesktopGameSettings.Describe(new BindingSettings());

        Assert.Contains(new KeyBindingLine("Steer; curl the bucket", "A, Left arrow / D, Right arrow, left stick left / right"), lines);
        Assert.Contains(new KeyBindingLine("Swing the cab; look around", "J / L, right mouse button held, mouse left / right, right stick left / right"), lines);
        Assert.Contains(new KeyBindingLine("Forks up", "Page Up, Right shoulder"), lines);
        Assert.Contains(new KeyBindingLine("Pause, back", "Escape, Start"), lines);
        Assert.Equal(new KeyBindingLine("Full screen", "F11, Alt+Enter"), lines[^1]);
    }
}
