/*
 * Checks how PersistentStore treats keys, values and its unsaved-changes flag, using in-memory
 * stores so that no file is involved. The table-driven tests apply operations to a store with
 * known contents, then compare the getters or the flag with the expected row. Together they fix
 * three rules: a key holds one typed value at a time, only a real difference marks the store, and
 * refused text leaves it as it was.
 */
using Sitework.Engine.Storage;

namespace Sitework.Engine.Tests.Storage;

public sealed class PersistentStoreValuesTests
{
    /// <summary>
    /// Public because the public test method below takes it as a parameter type; a less accessible
    /// enum would not compile.
    /// </summary>
    public enum Op
    {
        SetInt,
        SetFloat,
        SetString,
        Delete,
        DeleteAll,
    }

    // Each row: what was done to key "k" (and to "other" = 5), then what each getter returns with defaults -1, -1f, "none".
    public static TheoryData<Op[], bool, int, float, string> Cases => new()
    {
        { [], false, -1, -1f, "none" },
        { [Op.SetInt], true, 7, -1f, "none" },
        { [Op.SetFloat], true, -1, 2.5f, "none" },
        { [Op.SetString], true, -1, -1f, "text" },
        { [Op.SetInt, Op.SetString], true, -1, -1f, "text" },
        { [Op.SetString, Op.SetFloat], true, -1, 2.5f, "none" },
        { [Op.SetFloat, Op.SetInt], true, 7, -1f, "none" },
        { [Op.SetInt, Op.Delete], false, -1, -1f, "none" },
        { [Op.SetString, Op.DeleteAll], false, -1, -1f, "none" },
        { [Op.Delete], false, -1, -1f, "none" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void KeyHoldsOneTypeAndMismatchedReadsGiveTheDefault(Op[] ops, bool hasKey, int asInt, float asFloat, string asString)
    {
        using var store = PersistentStore.InMemory();
        // The second key tells the two deletions apart: Delete must leave it in place, DeleteAll
        // must remove it.
        store.SetInt("other", 5);
        foreach (var op in ops)
        {
            switch (op)
            {
                case Op.SetInt: store.SetInt("k", 7); break;
                case Op.SetFloat: store.SetFloat("k", 2.5f); break;
                case Op.SetString: store.SetString("k", "text"); break;
                case Op.Delete: store.DeleteKey("k"); break;
                case Op.DeleteAll: store.DeleteAll(); break;
            }
        }

        Assert.Equal(hasKey, store.HasKey("k"));
        // The defaults differ from the stored 7, 2.5 and "text", so a fallback cannot pass for a
        // value. After SetInt then SetString, GetInt must give -1, neither the old 7 nor a
        // conversion.
        Assert.Equal(asInt, store.GetInt("k", -1));
        Assert.Equal(asFloat, store.GetFloat("k", -1f));
        Assert.Equal(asString, store.GetString("k", "none"));
        Assert.Equal(!ops.Contains(Op.DeleteAll), store.HasKey("other"));
    }

    [Fact]
    public void GettersWithoutADefaultGiveZeroAndEmpty()
    {
        using var store = PersistentStore.InMemory();

        Assert.Equal(0, store.GetInt("Tank1"));
        Assert.Equal(0f, store.GetFloat("Tank1"));
        Assert.Equal("", store.GetString("Tank1"));
    }

    /// <summary>
    /// Each change runs against the saved values set up in the test below. The float rows ask for a
    /// comparison by bits: 0.50000006f is the next float above 0.5f and must count, -0f must count
    /// although it equals 0f under ==, and NaN over NaN must not count although == calls them
    /// different. Storing "1" or 1f over the integer 1 counts because the type changes.
    /// </summary>
    public static TheoryData<Action<PersistentStore>, bool> Changes => new()
    {
        { s => s.SetInt("i", 1), false },
        { s => s.SetInt("i", 2), true },
        { s => s.SetFloat("f", 0.5f), false },
        { s => s.SetFloat("f", 0.50000006f), true },
        { s => s.SetFloat("zero", -0f), true },
        { s => s.SetFloat("nan", float.NaN), false },
        { s => s.SetString("s", "a"), false },
        { s => s.SetString("s", "A"), true },
        { s => s.SetString("i", "1"), true },
        { s => s.SetFloat("i", 1f), true },
        { s => s.DeleteKey("missing"), false },
        { s => s.DeleteKey("i"), true },
        { s => s.DeleteAll(), true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void OnlyARealChangeMarksTheStore(Action<PersistentStore> change, bool marks)
    {
        using var store = PersistentStore.InMemory();
        store.SetInt("i", 1);
        store.SetFloat("f", 0.5f);
        store.SetFloat("zero", 0f);
        store.SetFloat("nan", float.NaN);
        store.SetString("s", "a");
        // Saving clears the flag raised by the setup, so what is read afterwards comes from the
        // change under test.
        store.Save();

        change(store);

        Assert.Equal(marks, store.HasUnsavedChanges);
    }

    [Fact]
    public void DeleteAllOnAnEmptyStoreIsNoChange()
    {
        using var store = PersistentStore.InMemory();

        store.DeleteAll();

        Assert.False(store.HasUnsavedChanges);
    }

    // Attribute strings cannot hold lone surrogates (the compiler replaces them), so the cases are indexed.
    private static readonly string[] UnsavableTexts = ["lone high \uD800 surrogate", "\uDC00 lone low surrogate", "ends high \uD83D"];

    /// <summary>
    /// The index picks a text from the array above: a high surrogate followed by an ordinary
    /// character, a low one with nothing before it, and a high one at the very end.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TextThatCannotBeSavedIsRefusedAndChangesNothing(int textIndex)
    {
        var text = UnsavableTexts[textIndex];
        using var store = PersistentStore.InMemory();

        // The same text is tried as a key and then as a value, and ParamName must say which
        // argument was refused.
        var keyError = Assert.Throws<ArgumentException>(() => store.SetInt(text, 1));
        var valueError = Assert.Throws<ArgumentException>(() => store.SetString("k", text));

        Assert.Equal("key", keyError.ParamName);
        Assert.Equal("value", valueError.ParamName);
        Assert.Contains("surrogate", valueError.Message, StringComparison.Ordinal);
        Assert.False(store.HasKey("k"));
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void AnyKeyTextIsJustAKey()
    {
        using var store = PersistentStore.InMemory();
        // The emoji is a valid surrogate pair, so unlike a lone half it is accepted. Each key
        // stores its own index, so two keys folded into one would break the 0 to 6 sequence
        // checked below.
        string[] keys = ["", " ", "../../etc/passwd", "C:\\x", "a/b", "😀", "\0"];
        for (var i = 0; i < keys.Length; i++)
        {
            store.SetInt(keys[i], i);
        }

        Assert.Equal(Enumerable.Range(0, keys.Length), keys.Select(k => store.GetInt(k, -1)));
    }

    [Fact]
    public void InMemorySaveClearsTheChangeFlagAndWritesNothing()
    {
        using var store = PersistentStore.InMemory();
        store.SetInt("Tank1", 3);

        store.SaveIfChanged();

        Assert.False(store.HasUnsavedChanges);
        Assert.Null(store.FilePath);
        // Having no file is not the same as being read-only: a save succeeds here and clears the
        // flag.
        Assert.False(store.IsReadOnly);
        Assert.Equal(3, store.GetInt("Tank1"));
    }
}
