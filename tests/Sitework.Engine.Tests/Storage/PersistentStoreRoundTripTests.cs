/*
 * Checks that what one PersistentStore writes, the next reads back unchanged: ints, floats,
 * strings, unusual keys and deletions. The usual pattern is to fill a store inside a using block,
 * let Dispose save it, and open a second one on the same folder. That block has to end first,
 * since an open store holds the lock and has not yet written its changes. Other tests fix the
 * exact file text and the rules for file names.
 */
using System.Text;
using Sitework.Engine.Logging;
using Sitework.Engine.Storage;

namespace Sitework.Engine.Tests.Storage;

public sealed class PersistentStoreRoundTripTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _sink = new();
    private readonly Log _log;

    public PersistentStoreRoundTripTests() => _log = new Log(_sink);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void WhatOneRunSavesTheNextReads()
    {
        using (var first = PersistentStore.Open(_folder.Path, _log))
        {
            first.SetInt("Tank1", 4);
            first.SetInt("min", int.MinValue);
            first.SetInt("max", int.MaxValue);
            first.SetFloat("volume", 0.1f);
            first.SetString("consent", "Grüße, 工地, 😀, \"quoted\"\n\ttab\\slash");
            first.SetString("empty", "");
        }

        using var second = PersistentStore.Open(_folder.Path, _log);

        Assert.Equal(4, second.GetInt("Tank1"));
        Assert.Equal(int.MinValue, second.GetInt("min"));
        Assert.Equal(int.MaxValue, second.GetInt("max"));
        Assert.Equal(0.1f, second.GetFloat("volume"));
        Assert.Equal("Grüße, 工地, 😀, \"quoted\"\n\ttab\\slash", second.GetString("consent"));
        Assert.True(second.HasKey("empty"));
        // The default "x" tells a stored empty string from a missing key, which would return "x".
        Assert.Equal("", second.GetString("empty", "x"));
        Assert.False(second.HasUnsavedChanges);
        Assert.Empty(_sink.Lines);
    }

    /// <summary>
    /// Covers values that are easily lost in text: negative zero, subnormals such as 1e-40f, and
    /// NaN and the infinities, which JSON numbers cannot express. 16777217 is 2^24 + 1, which a
    /// float rounds to 16777216.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0f, -0f, 0.1f, 1f / 3f, -2.5e-7f, 16777217f, float.Epsilon, -float.Epsilon, 1e-40f,
        float.MaxValue, float.MinValue, float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void FloatsComeBackBitForBit(float value)
    {
        using (var first = PersistentStore.Open(_folder.Path, _log))
        {
            first.SetFloat("f", value);
        }

        using var second = PersistentStore.Open(_folder.Path, _log);

        // Bits are compared because 0f equals -0f as a float. The default 42f makes a lost key
        // fail in the zero case as well.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(second.GetFloat("f", 42f)));
    }

    [Fact]
    public void RandomFiniteFloatsComeBackBitForBit()
    {
        var random = new Random(20240611);
        var values = new float[5000];
        using (var first = PersistentStore.Open(_folder.Path, _log))
        {
            for (var i = 0; i < values.Length; i++)
            {
                // Draws again when the bits form NaN or an infinity, so values spread over all
                // finite exponents instead of gathering in a small range. The fixed seed repeats
                // the same 5000 values on each run.
                do
                {
                    values[i] = BitConverter.Int32BitsToSingle(random.Next(int.MinValue, int.MaxValue));
                }
                while (!float.IsFinite(values[i]));

                first.SetFloat($"f{i}", values[i]);
            }
        }

        using var second = PersistentStore.Open(_folder.Path, _log);
        // Collects all the values that differ, so that a failure lists them instead of stopping at
        // the first.
        var wrong = Enumerable.Range(0, values.Length)
            .Where(i => BitConverter.SingleToInt32Bits(second.GetFloat($"f{i}")) != BitConverter.SingleToInt32Bits(values[i]))
            .Select(i => values[i].ToString("R"))
            .ToList();

        Assert.Empty(wrong);
    }

    [Fact]
    public void KeysAreNeverPathsAndAnyTextRoundTrips()
    {
        // The keys look like paths, hold characters that file names may not contain, or match
        // names the file uses itself, such as "version" and "ints". None of them may steer where
        // data goes.
        string[] keys = ["", " ", "../../escape", "..\\..\\escape", "/abs", "C:\\x", "a:b*?<>|", "😀", "\0nul", "version", "ints"];
        using (var first = PersistentStore.Open(_folder.Path, _log))
        {
            for (var i = 0; i < keys.Length; i++)
            {
                first.SetInt(keys[i], i);
                // The suffix gives the string a key of its own beside the int; its value is the
                // key itself, so text is tested on both sides.
                first.SetString(keys[i] + "#s", keys[i]);
            }
        }

        using var second = PersistentStore.Open(_folder.Path, _log);

        // With -1 as the default, a missing key cannot pass for the first one, whose value is 0.
        Assert.Equal(Enumerable.Range(0, keys.Length), keys.Select(k => second.GetInt(k, -1)));
        Assert.Equal(keys, keys.Select(k => second.GetString(k + "#s", "missing")));
        // There was a single save, so no backup exists yet; any other name would mean that a key
        // had become a file.
        Assert.Equal(["store.json", "store.lock"], _folder.FileNames());
        Assert.False(Directory.Exists(Path.Combine(_folder.Path, "..", "escape")));
    }

    [Fact]
    public void TheFileIsReadableVersionedJson()
    {
        using (var store = PersistentStore.Open(_folder.Path, _log))
        {
            store.SetInt("Tank1", 2);
            store.SetFloat("speed", 1.5f);
            store.SetString("name", "Bagger ü");
        }

        var text = File.ReadAllText(_folder.File("store.json"), Encoding.UTF8);

        // The whole text is compared, so section order, indentation, "\n" line ends, the final
        // newline and the unescaped "ü" are all part of the format.
        Assert.Equal(
            """
            {
              "version": 1,
              "ints": {
                "Tank1": 2
              },
              "floats": {
                "speed": 1.5
              },
              "strings": {
                "name": "Bagger ü"
              }
            }

            """.ReplaceLineEndings("\n"),
            text);
    }

    [Fact]
    public void DeletedKeysStayDeletedAfterARestart()
    {
        using (var first = PersistentStore.Open(_folder.Path, _log))
        {
            first.SetInt("keep", 1);
            first.SetInt("drop", 2);
            first.Save();
            // "drop" is already in the file, so the deletion has to count as a change for Dispose
            // to write the file again.
            first.DeleteKey("drop");
        }

        using (var second = PersistentStore.Open(_folder.Path, _log))
        {
            Assert.False(second.HasKey("drop"));
            Assert.Equal(1, second.GetInt("keep"));
            second.DeleteAll();
        }

        using var third = PersistentStore.Open(_folder.Path, _log);
        // The file from before DeleteAll is now the backup and still holds "keep"; an emptied main
        // file must win over it.
        Assert.False(third.HasKey("keep"));
    }

    [Fact]
    public void AnotherFileNameIsAnotherStoreInTheSameFolder()
    {
        using (var a = PersistentStore.Open(_folder.Path, _log))
        using (var b = PersistentStore.Open(_folder.Path, _log, "other.json"))
        {
            a.SetInt("k", 1);
            b.SetInt("k", 2);
            // The other store in this folder is still open, so each file name must have its own
            // lock.
            Assert.False(b.IsReadOnly);
        }

        using var again = PersistentStore.Open(_folder.Path, _log, "other.json");
        Assert.Equal(2, again.GetInt("k"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("sub/store.json")]
    [InlineData("../store.json")]
    [InlineData("..")]
    public void AFileNameThatIsNotPlainIsRefused(string fileName)
    {
        Assert.ThrowsAny<ArgumentException>(() => PersistentStore.Open(_folder.Path, _log, fileName));
        // The name has to be refused before anything is created, so not even a lock file may be
        // left behind.
        Assert.Empty(_folder.FileNames());
    }
}
