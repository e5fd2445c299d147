/*
 * Checks the on-screen line that warns about unsaved progress or a reset settings file, using real
 * stores in a temporary folder. Open() creates the stores on that one folder, so a second store
 * opened while the first is alive counts as another copy of the game. ShownLine() then reads what
 * the player sees after a few frames. Dispose() closes the stores before it deletes the folder.
 */
using Sitework.Engine.Logging;
using Sitework.Engine.Storage;
using Sitework.Engine.UI;
using Sitework.Game.Scenes;
using Sitework.Game.Scenes.Settings;
using Sitework.Game.Scenes.Ui;

namespace Sitework.Game.Tests.Scenes;

/// <summary>The player sees when progress is not saved, in every scene, and the line goes once saving works again.</summary>
public sealed class SavingNoticeTests : GameStaticsTestBase, IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("sitework-notice-");
    private readonly MemoryLogSink _log = new();
    /// <summary>
    /// Keeps the opened stores alive until the test ends; the second-copy cases depend on the first
    /// store still being open.
    /// </summary>
    private readonly List<IDisposable> _stores = [];

    public void Dispose()
    {
        // The stores go first, since an open store may still hold files in the folder that the
        // next line deletes.
        _stores.ForEach(s => s.Dispose());
        _folder.Delete(recursive: true);
    }

    public static TheoryData<string, string> Causes => new()
    {
        { "second copy", "Progress is not being saved: another copy of the game is running." },
        { "newer version", "Progress is not being saved: the saved progress comes from a newer version of the game." },
    };

    [Theory]
    [MemberData(nameof(Causes))]
    public void A_store_that_cannot_save_is_named_on_screen_in_every_scene_and_in_the_log(string cause, string text)
    {
        if (cause == "second copy")
        {
            // This store takes the folder and stays open, so the one opened for the game below
            // finds it in use.
            Open();
        }
        else
        {
            // The file has to be in place before the store opens, because its version is what
            // makes the store refuse to save.
            File.WriteAllText(Path.Combine(_folder.FullName, "store.json"), """{"version": 9, "ints": {"Tank1": 4}}""");
        }

        var game = new GameFixture(Open());
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("progress will not be saved", StringComparison.Ordinal));
        foreach (var scene in new[] { SceneNames.Startup, SceneNames.MainMenu, SceneNames.LevelSelection, SceneNames.Playing })
        {
            game.Load(scene);
            game.RunFrames(2);

            Assert.Equal(text, ShownLine(game));
        }
    }

    [Fact]
    public void A_save_that_starts_failing_shows_the_line_and_a_save_that_works_again_takes_it_away()
    {
        var store = Open();
        var game = new GameFixture(store).Load(SceneNames.MainMenu);
        game.RunFrames(2);
        Assert.Null(ShownLine(game));

        // Folders under every temporary name beside the store leave a save nowhere to write.
        var blockers = new[] { "store.json.tmp" }.Concat(Enumerable.Range(1, 9).Select(n => $"store.json.{n}.tmp"))
            .Select(name => Directory.CreateDirectory(Path.Combine(_folder.FullName, name))).ToList();
        // A changed value gives the store something to save; the frames that follow let the save
        // fail and the line appear.
        store.SetInt("Cash", 10);
        game.RunFrames(2);
        Assert.Equal($"{SavingNotice.Prefix}{Path.Combine(_folder.FullName, "store.json")} cannot be written.", ShownLine(game));

        blockers.ForEach(b => b.Delete());
        // Removing the blocking folders is not enough by itself here: a new value is set so that
        // another save is tried, and its success takes the line away.
        store.SetInt("Cash", 20);
        game.RunFrames(2);
        Assert.Null(ShownLine(game));
    }

    [Fact]
    public void A_settings_file_set_back_to_defaults_is_named_outside_a_level_and_a_store_that_cannot_save_comes_first()
    {
        const string Line = "Settings: 1 bad value set back to its default; the old file is kept as settings.corrupt-1.json.";
        var game = new GameFixture(settings: new MemorySettings { Notice = Line });
        // The settings line shows in the startup, menu and selection scenes but not while playing,
        // where null stands for no line. A store that cannot save is reported during play too, as
        // the test above shows.
        foreach (var (scene, shown) in new[] { (SceneNames.Startup, Line), (SceneNames.MainMenu, Line), (SceneNames.LevelSelection, Line), (SceneNames.Playing, null) })
        {
            game.Load(scene);
            game.RunFrames(2);
            Assert.Equal(shown, ShownLine(game));
        }

        // The first store holds the folder, so the second cannot save and both notices are due at
        // once. Only the store's line may show.
        Open();
        var blocked = new GameFixture(Open(), settings: new MemorySettings { Notice = Line }).Load(SceneNames.MainMenu);
        blocked.RunFrames(2);
        Assert.Equal("Progress is not being saved: another copy of the game is running.", ShownLine(blocked));
    }

    [Fact]
    public void The_line_takes_no_clicks_and_stays_in_the_top_right_strip()
    {
        Open();
        var game = new GameFixture(Open()).Load(SceneNames.MainMenu);
        game.RunFrames(2);

        var strip = game.Shown("Saving Notice Strip").GetComponent<Panel>()!;
        Assert.False(strip.BlocksPointer);
        Assert.False(game.Shown("Saving Notice Line").GetComponent<Label>()!.BlocksPointer);
        // Above the timer and the rank badge (from 22 units below the top) and right of the banner (480 units wide).
        Assert.True(strip.Rect.Y >= 720f - 22f && strip.Rect.X >= 480f && strip.Rect.X + strip.Rect.Width <= 1280f, $"strip at {strip.Rect}");
    }

    private PersistentStore Open()
    {
        var store = PersistentStore.Open(_folder.FullName, new Log(_log));
        _stores.Add(store);
        return store;
    }

    /// <summary>
    /// Returns null when the line is not shown, so a null result means hidden and not merely empty.
    /// </summary>
    private static string? ShownLine(GameFixture game) =>
        game.IsShown("Saving Notice Line") ? game.Shown("Saving Notice Line").GetComponent<Label>()!.Text : null;
}
