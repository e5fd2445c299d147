/*
 * Drives the settings and level loaders with damaged files taken from two tables of named cases. A
 * theory receives only a case's name, looks up its record, plants the file in a temporary folder
 * and compares the outcome with the record's Sees, Kept and Logged values. Settings cases go
 * through SettingsStore.Load, which repairs and carries on; level cases go through
 * GameSetup.ForInstalledGame on a copy of the shipped content, which either throws
 * DataFileException or starts. Two further tests cover copies left by an earlier start and a
 * settings file that is a symbolic link.
 */
using Sitework.Desktop.Settings;
using Sitework.Desktop.Tests.Harness;
using Sitework.Engine.Data;
using Sitework.Engine.Logging;
using Sitework.Game.Scenes;
using Sitework.Game.Scenes.Settings;

namespace Sitework.Desktop.Tests.Settings;

/// <summary>
/// Hostile files where the game reads its data, each loaded the way the game loads it at start: the player's
/// settings.json (a bad key loses only itself, the file is kept aside) and the shipped level files (a name that matches
/// nothing stops the start naming file, field and name; a stray file is only a warning). For each: what the player
/// sees, what is kept, what is logged.
/// </summary>
public sealed class HostileDataFileTests : IDisposable
{
    /// <summary>
    /// Used where no single key can be saved: broken JSON, an empty file, or a root that is not an
    /// object. The copy is number 1 because the folder starts without earlier copies.
    /// </summary>
    private const string Unreadable = "Settings file unreadable, defaults used; the old file is kept as settings.corrupt-1.json.";

    /// <summary>
    /// Positions in the messages count from 1: in the missing comma case the 17th character is the
    /// quote that opens uiScale, where a comma was due. Values equal to a fresh DesktopSettings are
    /// the defaults, so each Kept names just the good keys that differ from them.
    /// </summary>
    private static readonly Dictionary<string, SettingsCase> SettingsCases = new()
    {
        ["a missing comma"] = new(
            """{"vsync": false "uiScale": 1.5}""",
            Unreadable,
            new DesktopSettings(),
            ["settings.json: line 1, position 17: is not valid JSON"]),
        ["one wrong value among good ones"] = new(
            """{"vsync": false, "uiScale": 9, "volume": {"master": 0.3}}""",
            "Settings: 1 bad value set back to its default; the old file is kept as settings.corrupt-1.json.",
            new DesktopSettings { VSync = false, Volume = new VolumeSettings { Master = 0.3f } },
            ["settings.json: uiScale: is 9; it must be from 0.5 to 2; that setting keeps its default"]),
        ["a wrong-typed value and an unknown key"] = new(
            """{"frameCap": "sixty", "vsinc": false, "drivingLayout": 1}""",
            "Settings: 2 bad values set back to their defaults; the old file is kept as settings.corrupt-1.json.",
            new DesktopSettings { DrivingLayout = 1 },
            ["settings.json: frameCap: must be a whole number, found the text \"sixty\"; that setting keeps its default", "settings.json: vsinc: is not a known field; that setting keeps its default"]),
        ["a binding for a key the game does not read"] = new(
            """{"uiScale": 1.25, "bindings": {"keys": {"Space": {"keys": ["Space"]}}}}""",
            "Settings: 1 bad value set back to its default; the old file is kept as settings.corrupt-1.json.",
            new DesktopSettings { UiScale = 1.25f },
            ["settings.json: bindings.keys.Space: the game reads no key of that name"]),
        ["a list instead of an object"] = new("[1, 2]", Unreadable, new DesktopSettings(), ["settings.json: must be an object, found a list of 2"]),
        ["an empty file"] = new("", Unreadable, new DesktopSettings(), ["settings.json: line 1, position 1: is not valid JSON"]),
    };

    /// <summary>
    /// One misspelt name gives two problems, since the objective then points at nothing and the
    /// zone or place is left without an objective. The shipped levels run from 00 to 46, which
    /// makes level-47.json the stray one.
    /// </summary>
    private static readonly Dictionary<string, LevelCase> LevelCases = new()
    {
        ["an objective naming a zone that is not there"] = new(
            "level-21.json",
            text => ReplaceFirst(text, "\"dump-zone\"", "\"dump-zon\""),
            [
                "level-21.json: objectives[0].objects[0].name: 'dump-zon' names no zone and no place of this level",
                "level-21.json: zones[0].name: 'dump-zone' is named by no objective, so nothing would ever show it",
            ],
            []),
        ["an objective naming a place that is not there, and a level file that is no JSON"] = new(
            "level-27.json",
            text => ReplaceFirst(text, "\"pick-place\"", "\"pickplace\""),
            [
                "level-05.json: line 1, position 2: is not valid JSON",
                "level-27.json: objectives[0].objects[0].name: 'pickplace' names no zone and no place of this level",
                "level-27.json: places[0].name: 'pick-place' is named by no objective, so nothing would ever show it",
            ],
            [],
            AlsoBroken: "level-05.json"),
        ["a stray file beside the levels"] = new(
            "level-47.json",
            _ => """{ "level": 47 }""",
            [],
            ["Levels: level-47.json: is not a level file of this game and is ignored; levels are named level-00.json to level-46.json"]),
    };

    private readonly TemporaryFolder _folder = new();
    private readonly RecordingLog _log = new();

    /// <summary>
    /// The public theory signatures cannot mention the private record types, so the key travels
    /// through xUnit and the test fetches the record itself.
    /// </summary>
    public static TheoryData<string> SettingsFiles() => [.. SettingsCases.Keys];

    public static TheoryData<string> LevelFiles() => [.. LevelCases.Keys];

    public void Dispose() => _folder.Dispose();

    [Theory]
    [MemberData(nameof(SettingsFiles))]
    public void A_hostile_settings_file_loses_only_its_bad_keys_and_is_kept_aside(string name)
    {
        var hostile = SettingsCases[name];
        var path = _folder.File(SettingsStore.FileName);
        File.WriteAllText(path, hostile.Text);
        var store = new SettingsStore(path, _log);

        var settings = store.Load();

        // What the player sees: one line, on the strip the menus show.
        Assert.Equal(hostile.Sees, new DesktopGameSettings(settings, store).Notice);

        // What is kept: the good keys, and the file exactly as it was under a new name; the repaired file reads cleanly.
        AssertSame(hostile.Kept, settings);
        // By now settings.json has been rewritten, so the player's own text survives only in this
        // copy.
        Assert.Equal(hostile.Text, File.ReadAllText(_folder.File("settings.corrupt-1.json")));
        // Loads the repaired file with a separate log, so that _log keeps just the lines of the
        // first load.
        var again = new SettingsStore(path, new RecordingLog());
        AssertSame(hostile.Kept, again.Load());
        Assert.Null(again.Notice);
        // A second copy would mean that the repaired file was again found bad.
        Assert.False(File.Exists(_folder.File("settings.corrupt-2.json")));

        // What is logged: each problem with its key, then the line the player sees.
        Assert.Equal(hostile.Logged.Length + 1, _log.Lines.Count);
        // Compares beginnings only, after adding the folder path that the log puts before the file
        // name.
        for (int i = 0; i < hostile.Logged.Length; i++)
        {
            Assert.StartsWith($"warning: Settings: {_folder.Path}/{hostile.Logged[i]}", _log.Lines[i], StringComparison.Ordinal);
        }

        Assert.Equal($"warning: {hostile.Sees}", _log.Lines[^1]);
    }

    [Fact]
    public void A_copy_kept_from_an_earlier_start_is_never_overwritten()
    {
        var path = _folder.File(SettingsStore.FileName);
        // Occupies the first free name, so the store has to move on to number 2.
        File.WriteAllText(_folder.File("settings.corrupt-1.json"), "an earlier copy");
        File.WriteAllText(path, """{"uiScale": 9}""");

        var store = new SettingsStore(path, _log);
        store.Load();

        Assert.Equal("an earlier copy", File.ReadAllText(_folder.File("settings.corrupt-1.json")));
        Assert.Equal("""{"uiScale": 9}""", File.ReadAllText(_folder.File("settings.corrupt-2.json")));
        Assert.EndsWith("kept as settings.corrupt-2.json.", store.Notice, StringComparison.Ordinal);
    }

    [Fact]
    public void A_linked_settings_file_stays_a_link_and_its_copy_is_kept_beside_the_link()
    {
        // The target has another folder and another name than the link, so a copy made beside the
        // target instead of the link would not be found below.
        var real = Path.Combine(Directory.CreateDirectory(_folder.File("dotfiles")).FullName, "sitework.json");
        File.WriteAllText(real, """{"uiScale": 9, "vsync": false}""");
        var path = _folder.File(SettingsStore.FileName);
        File.CreateSymbolicLink(path, real);

        var settings = new SettingsStore(path, _log).Load();

        Assert.False(settings.VSync);
        // Replacing settings.json with a new file would remove the link, and LinkTarget would be
        // null.
        Assert.Equal(real, new FileInfo(path).LinkTarget);
        Assert.Equal("""{"uiScale": 9, "vsync": false}""", File.ReadAllText(_folder.File("settings.corrupt-1.json")));
        Assert.False(new SettingsStore(real, new RecordingLog()).Load().VSync);
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void A_hostile_level_file_stops_the_start_naming_file_field_and_name_or_is_ignored_with_a_warning(string name)
    {
        var hostile = LevelCases[name];
        // The case damages files, so it works on a copy and leaves the shipped content alone for
        // other tests.
        var content = CopyOfShippedContent();
        var levels = Path.Combine(content, "Levels");
        var file = Path.Combine(levels, hostile.File);
        // The stray level does not exist in the shipped content, so its case starts from empty
        // text.
        string shipped = File.Exists(file) ? File.ReadAllText(file) : "";
        string planted = hostile.Break(shipped);
        // Stops a case whose edit changes nothing, which would otherwise test an intact file.
        Assert.NotEqual(shipped, planted);
        File.WriteAllText(file, planted);
        if (hostile.AlsoBroken is { } broken)
        {
            File.WriteAllText(Path.Combine(levels, broken), "{");
        }

        var sink = new MemoryLogSink();
        GameSetup? setup = null;
        // Captures the exception and the setup together, since one test body serves both refused
        // and successful starts.
        var refused = Record.Exception(() => setup = GameSetup.ForInstalledGame(new Log(sink), new MemorySettings(), content));

        // What the player sees: the start refused with one line per problem, or the game starting as usual.
        if (hostile.Sees.Length == 0)
        {
            Assert.Null(refused);
            // Levels 00 to 46 make 47; a stray file must not add one.
            Assert.Equal(47, setup!.Levels.Levels.Count);
        }
        else
        {
            // All problems arrive in one exception, level-05.json before level-27.json, so the
            // order in Sees matters too.
            var problems = Assert.IsType<DataFileException>(refused).Problems.Select(p => p.ToString()).ToList();
            Assert.Equal(hostile.Sees.Length, problems.Count);
            for (int i = 0; i < problems.Count; i++)
            {
                Assert.StartsWith(hostile.Sees[i], problems[i], StringComparison.Ordinal);
            }
        }

        // What is kept: every file as it was; the game writes nothing into its content.
        Assert.Equal(planted, File.ReadAllText(file));
        // The extra file is the one the test planted; any other would have been written by the
        // game.
        Assert.Equal(47 + (hostile.File == "level-47.json" ? 1 : 0), Directory.GetFiles(levels).Length);

        // What is logged: the stray file's warning, nothing else.
        Assert.Equal(hostile.Logged, sink.Lines.Select(l => l.Message));
        Assert.All(sink.Lines, l => Assert.Equal(LogLevel.Warning, l.Level));
    }

    /// <summary>The first occurrence is the objective's name; the zone or place of that name comes later in the file.</summary>
    private static string ReplaceFirst(string text, string old, string replacement)
    {
        // If the text is missing, IndexOf gives -1 and the slice throws, so a case that no longer
        // fits its shipped level fails at once.
        int at = text.IndexOf(old, StringComparison.Ordinal);
        return text[..at] + replacement + text[(at + old.Length)..];
    }

    /// <summary>
    /// Record equality would also compare the Bindings objects, so they are blanked on both sides
    /// and checked apart. That check covers the names of the bound keys, not their sources or the
    /// axes.
    /// </summary>
    private static void AssertSame(DesktopSettings expected, DesktopSettings actual)
    {
        Assert.Equal(expected with { Bindings = null! }, actual with { Bindings = null! });
        Assert.Equal(expected.Bindings.Keys.Keys, actual.Bindings.Keys.Keys);
    }

    private string CopyOfShippedContent()
    {
        var source = Game.Content.ContentFolder.Default;
        var target = _folder.File("Content");
        foreach (var path in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            // Keeps the path below the source folder, so Levels and the other subfolders end up
            // where the game looks for them.
            var copy = Path.Combine(target, Path.GetRelativePath(source, path));
            // File.Copy does not create missing folders.
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(path, copy);
        }

        return target;
    }

    /// <summary>
    /// Logged holds the problem lines without the warning prefix and folder path, and leaves out
    /// the closing line, which the test takes from Sees.
    /// </summary>
    private sealed record SettingsCase(string Text, string Sees, DesktopSettings Kept, string[] Logged);

    /// <summary>
    /// Break receives the shipped text and returns the damaged one. An empty Sees means that the
    /// start must succeed; AlsoBroken names a second file to be overwritten with broken JSON.
    /// </summary>
    private sealed record LevelCase(string File, Func<string, string> Break, string[] Sees, string[] Logged, string? AlsoBroken = null);
}
