/*
 * Runs PersistentStore against a table of awkward files, folders and links, then against two
 * longer scenarios. For each case the theory arranges the folder, opens the store, checks notice,
 * values and log, changes "Cash" and lets Dispose save. It then reopens the store to see whether
 * the change arrived, and runs the case's own file checks last. The helpers at the end build the
 * files and links that the cases describe.
 */
using Sitework.Engine.Logging;
using Sitework.Engine.Storage;

namespace Sitework.Engine.Tests.Storage;

/// <summary>
/// Odd store files and odd folders, each with what the player gets (the notice that progress is not saved, or none),
/// which values are kept, what is logged, and whether the next save lands where it should.
/// </summary>
public sealed class PersistentStoreHostileFileTests : IDisposable
{
    /// <summary>
    /// The text "12" occurs just once here, so the cases can swap the value of "Tank1" with a plain
    /// Replace and leave "Cash" as the control value.
    /// </summary>
    private const string Good = """{"version": 1, "ints": {"Tank1": 12, "Cash": 500}}""";
    /// <summary>
    /// The "medals" section is unknown to this version. Rewriting the file would drop it, so the
    /// case compares the whole text afterwards.
    /// </summary>
    private const string NewerVersion = """{"version": 2, "ints": {"Tank1": 12, "Cash": 500}, "medals": {"gold": 3}}""";

    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _sink = new();

    public void Dispose() => _folder.Dispose();

    /// <param name="Name">The case.</param>
    /// <param name="Arrange">Puts the odd files in place.</param>
    /// <param name="Notice">What the player is told is why progress is not saved; null when saving works.</param>
    /// <param name="Tank1">The value read for "Tank1" (default 0).</param>
    /// <param name="Cash">The value read for "Cash" (default 0).</param>
    /// <param name="Logged">Text of the one warning or error logged at open; null for none.</param>
    /// <param name="AfterSave">Checks the files after a change was saved and the store reopened.</param>
    private sealed record Case(string Name, Action<TempFolder> Arrange, string? Notice, int Tank1, int Cash, string? Logged, Action<TempFolder>? AfterSave = null)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// A bad value costs just its own key: with "Tank1" set to 1e10, above the int limit of
    /// 2147483647, "Tank1" reads 0 while "Cash" stays 500. The 5000-character text must be cut in
    /// the log to its opening quote, 36 characters and three dots. Where a folder takes the name of
    /// the backup or lock file, the store moves on to a numbered name such as store.json.1.bak, and
    /// saving still works without a notice.
    /// </summary>
    private static readonly Case[] Cases =
    [
        new("a text where a whole number belongs", f => Write(f, "store.json", Good.Replace("12", "\"twelve\"", StringComparison.Ordinal)),
            null, 0, 500, "the value of \"Tank1\" in \"ints\" is not a 32-bit integer (it is \"twelve\"); that key starts from its default and every other value is kept"),
        new("a number too large for a whole number", f => Write(f, "store.json", Good.Replace("12", "1e10", StringComparison.Ordinal)),
            null, 0, 500, "\"Tank1\" in \"ints\" is not a 32-bit integer (it is 1e10)"),
        new("a fraction where a whole number belongs", f => Write(f, "store.json", Good.Replace("12", "12.5", StringComparison.Ordinal)),
            null, 0, 500, "\"Tank1\" in \"ints\" is not a 32-bit integer (it is 12.5)"),
        new("a huge text where a whole number belongs", f => Write(f, "store.json", Good.Replace("12", $"\"{new string('x', 5000)}\"", StringComparison.Ordinal)),
            null, 0, 500, $"(it is \"{new string('x', 36)}...)"),
        new("a store from a newer version", f => Write(f, "store.json", NewerVersion),
            "the saved progress comes from a newer version of the game", 12, 500, "was written by a newer version of the game (store version 2; this one writes 1); it is left as it is",
            f => Assert.Equal(NewerVersion, File.ReadAllText(f.File("store.json")))),
        new("a newer version whose sections this one cannot read", f => Write(f, "store.json", """{"version": 5, "ints": [1, 2]}"""),
            "the saved progress comes from a newer version of the game", 0, 0, "store version 5",
            f => Assert.Equal("""{"version": 5, "ints": [1, 2]}""", File.ReadAllText(f.File("store.json")))),
        new("a folder where the temporary file goes", f => { Write(f, "store.json", Good); Directory.CreateDirectory(f.File("store.json.tmp")); },
            null, 12, 500, null, f => Assert.True(Directory.Exists(f.File("store.json.tmp")))),
        new("a folder where the backup goes", f => { Write(f, "store.json", Good); Directory.CreateDirectory(f.File("store.json.bak")); },
            null, 12, 500, null, f => Assert.Contains("\"Cash\": 500", File.ReadAllText(f.File("store.json.1.bak")), StringComparison.Ordinal)),
        new("a folder where the backup goes, before the first save", f => Directory.CreateDirectory(f.File("store.json.bak")),
            null, 0, 0, null),
        new("a folder where the lock file goes", f => { Write(f, "store.json", Good); Directory.CreateDirectory(f.File("store.lock")); },
            null, 12, 500, null, f => Assert.True(File.Exists(f.File("store.1.lock")))),
        new("a link to the real store elsewhere", f => Link(f, "store.json", Write(f, "elsewhere/real.json", Good)),
            null, 12, 500, null, AssertWrittenThroughLink),
        new("a link to a store not written yet", f => Link(f, "store.json", Path.Combine(Folder(f, "elsewhere"), "real.json")),
            null, 0, 0, null, AssertWrittenThroughLink),
        new("a link to a broken store", f => Link(f, "store.json", Write(f, "elsewhere/real.json", "{ broken")),
            null, 0, 0, "kept it as", f =>
            {
                // Even after the broken target was moved aside, the new store must be written to
                // the target and the link must survive.
                AssertWrittenThroughLink(f);
                // The broken file is kept beside the link's target and takes its number after the
                // target's name, not the link's.
                Assert.Equal("{ broken", File.ReadAllText(f.File("elsewhere/real.corrupt-1.json")));
            }),
        new("a loop of links", f => { Link(f, "store.json", f.File("other.json")); Link(f, "other.json", f.File("store.json")); },
            "store.json cannot be written", 0, 0, "cannot be followed"),
    ];

    /// <summary>
    /// The theory passes names instead of cases because Case is private and a public test method
    /// cannot take it as a parameter.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Select(c => c.Name)];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void AnOddFileLosesAtMostItsOwnPartAndNeverStopsSavingUnseen(string name)
    {
        // Single throws if two cases share a name, so every new case needs a name of its own.
        var test = Cases.Single(c => c.Name == name);
        test.Arrange(_folder);

        using (var store = PersistentStore.Open(_folder.Path, new Log(_sink)))
        {
            if (test.Notice is null)
            {
                Assert.Null(store.NotSavingReason);
            }
            else
            {
                // Comparing the end leaves room for a path in front, as in the loop case, whose
                // notice ends in the file name and "cannot be written".
                Assert.EndsWith(test.Notice, store.NotSavingReason, StringComparison.Ordinal);
            }

            Assert.Equal(test.Tank1, store.GetInt("Tank1"));
            Assert.Equal(test.Cash, store.GetInt("Cash"));
            // Lines below Warning are left out, so a case that expects no problem may still log
            // information.
            var problems = _sink.Lines.Where(l => l.Level >= LogLevel.Warning).ToArray();
            if (test.Logged is null)
            {
                Assert.Empty(problems);
            }
            else
            {
                Assert.Contains(test.Logged, Assert.Single(problems).Message, StringComparison.Ordinal);
            }

            // No Save is called: Dispose writes the change when saving works. Otherwise 600 stays
            // in memory, and the reopened store must show the case's earlier "Cash" value.
            store.SetInt("Cash", 600);
        }

        // A sink of its own keeps the lines of this second open apart from those already checked.
        // The store stays open while AfterSave looks at the files.
        using var next = PersistentStore.Open(_folder.Path, new Log(new MemoryLogSink()));
        // A copy that saves has the change; one that cannot has left the file as it found it.
        Assert.Equal(test.Notice is null ? 600 : test.Cash, next.GetInt("Cash"));
        test.AfterSave?.Invoke(_folder);
    }

    [Fact]
    public void AKeyReadAsTheWrongTypeIsGoneFromTheFileAfterTheNextSave()
    {
        // One wrong value in each of two sections gives two warnings, while "Cash" and "Volume"
        // remain readable.
        Write(_folder, "store.json", """{"version": 1, "ints": {"Tank1": "twelve", "Cash": 500}, "floats": {"Speed": "fast", "Volume": 0.5}}""");

        using (var store = PersistentStore.Open(_folder.Path, new Log(_sink)))
        {
            Assert.Equal(2, _sink.Lines.Count(l => l.Level == LogLevel.Warning));
            Assert.Equal(0.5f, store.GetFloat("Volume"));
            store.SetInt("Tank1", 3);
        }

        var saved = File.ReadAllText(_folder.File("store.json"));
        Assert.Contains("\"Tank1\": 3", saved, StringComparison.Ordinal);
        // The save writes the values held in memory, and "fast" was never taken in as a float, so
        // the key "Speed" disappears with it.
        Assert.DoesNotContain("Speed", saved, StringComparison.Ordinal);
        // Wrong values alone do not make the file corrupt, so no copy is put aside.
        Assert.DoesNotContain("store.corrupt-1.json", _folder.FileNames());
    }

    [Fact]
    public void AfterAMainFileIsLostTheBackupBesideABlockedBackupNameIsRead()
    {
        // With this folder in the way the backup goes to store.json.1.bak, and a later open has to
        // look there as well.
        Directory.CreateDirectory(_folder.File("store.json.bak"));
        using (var store = PersistentStore.Open(_folder.Path, new Log(_sink)))
        {
            store.SetInt("Tank1", 1);
            store.Save();
            // Dispose saves the 2 and makes the file holding 1 the backup. After the main file is
            // torn below, 1 is the newest value left.
            store.SetInt("Tank1", 2);
        }

        File.WriteAllText(_folder.File("store.json"), "{ torn");

        using var next = PersistentStore.Open(_folder.Path, new Log(_sink));
        Assert.Equal(1, next.GetInt("Tank1"));
        Assert.Contains(_sink.Lines, l => l.Message.Contains($"the game starts from the backup {_folder.File("store.json.1.bak")}", StringComparison.Ordinal));
    }

    private static void AssertWrittenThroughLink(TempFolder folder)
    {
        // LinkTarget is null for an ordinary file, so this fails if a save replaced the link
        // itself instead of writing to what it points at.
        Assert.NotNull(new FileInfo(folder.File("store.json")).LinkTarget);
        Assert.Contains("\"Cash\": 600", File.ReadAllText(folder.File("elsewhere/real.json")), StringComparison.Ordinal);
        Assert.DoesNotContain(folder.FileNames(), n => n.EndsWith(".bak", StringComparison.Ordinal) || n.EndsWith(".tmp", StringComparison.Ordinal));
    }

    /// <summary>
    /// Returns the full path, so a case can link to a file that is still missing inside a folder
    /// that exists.
    /// </summary>
    private static string Folder(TempFolder folder, string name) => Directory.CreateDirectory(folder.File(name)).FullName;

    private static string Write(TempFolder folder, string name, string content)
    {
        var path = folder.File(name);
        // Needed for names such as "elsewhere/real.json"; CreateDirectory does nothing when the
        // folder is already there.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
        return path;
    }

    /// <summary>
    /// The target need not exist yet. The loop case relies on this, since its first link points at
    /// other.json before that link is made.
    /// </summary>
    private static void Link(TempFolder folder, string name, string target) => File.CreateSymbolicLink(folder.File(name), target);
}
