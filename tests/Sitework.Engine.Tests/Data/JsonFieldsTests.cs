/*
 * Checks JsonFields, which reads typed fields from a JSON object and collects problems in a list
 * instead of stopping at the first bad field. Reading a field also marks it as known, and
 * RejectUnknownFields then reports those left over, so it has to come after the reads. The last
 * test covers how DataFileException turns the collected problems into one message.
 */
using Sitework.Engine.Data;
using Sitework.Engine.Input;

namespace Sitework.Engine.Tests.Data;

/// <summary>The one reader of the game's JSON files: what it gives for a field and which problem it records.</summary>
public sealed class JsonFieldsTests
{
    [Theory]
    [InlineData("""{"n": 1e400}""", "n: must be a number, found the number 1e400")]
    [InlineData("""{"n": 2, "n": 3}""", "n: is given more than once")]
    [InlineData("""{"mode": 1}""", "mode: must be one of None, X, Y, Scroll, found the number 1")]
    [InlineData("""{"keys": ["A", 65]}""", "keys[1]: the number 65 is not a Key name")]
    [InlineData("""{"inner": {"x": true}}""", "inner.x: is not a known field")]
    [InlineData("""{"list": [{}, 3]}""", "list[1]: must be an object, found the number 3")]
    [InlineData("""{"extra": null}""", "extra: is not a known field")]
    public void A_bad_field_keeps_the_default_and_records_one_problem_with_its_path(string json, string expected)
    {
        var problems = new List<DataProblem>();
        // The same reads run for every case. Each case spoils one field and leaves the rest
        // absent, and absent fields with a default record nothing, so exactly one problem is
        // expected.
        var root = JsonFields.Parse(json, "f.json", problems)!;

        Assert.Equal(0.5f, root.Float("n", 0f, 10f, 0.5f));
        Assert.Equal(MouseAxis.X, root.Enum("mode", MouseAxis.X));
        // One bad entry rejects the whole list: ["A", 65] gives the default W, not A alone.
        Assert.Equal([Key.W], root.EnumList<Key>("keys", [Key.W]));
        // A nested object checks its own fields and puts its name in front of the path, as in
        // "inner.x".
        root.Object("inner")?.RejectUnknownFields();
        // For [{}, 3] the bad entry is not returned as an object, and an absent list is empty.
        Assert.True(root.Objects("list").Count <= 1);
        root.RejectUnknownFields();

        Assert.Equal($"f.json: {expected}", Assert.Single(problems).ToString());
    }

    [Fact]
    public void A_field_given_twice_is_neither_missing_nor_read()
    {
        var problems = new List<DataProblem>();
        var root = JsonFields.Parse("""{"count": 1, "count": 2}""", "f.json", problems)!;

        // Without a default the result is null. The duplicate is the only problem recorded, with
        // no second one saying the field is missing.
        Assert.Null(root.Int("count", 0, 10));
        Assert.Equal(["f.json: count: is given more than once"], problems.Select(p => p.ToString()));
    }

    [Fact]
    public void Comments_and_trailing_commas_are_allowed_and_a_syntax_error_names_its_line()
    {
        var problems = new List<DataProblem>();
        Assert.NotNull(JsonFields.Parse("// a note\n{\"a\": 1,}", "f.json", problems));
        Assert.Empty(problems);

        Assert.Null(JsonFields.Parse("{\n  \"a\": 1\n  \"b\": 2\n}", "f.json", problems));
        var problem = Assert.Single(problems);
        Assert.Equal("line 3, position 3", problem.Field);
        Assert.StartsWith("is not valid JSON (", problem.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Names_of_an_object_keyed_by_name_count_as_read()
    {
        var problems = new List<DataProblem>();
        var axes = JsonFields.Parse("""{"Horizontal": {}, "Vertical": {}}""", "f.json", problems)!;

        // Names come in file order, and listing them marks them as read, so the check below finds
        // nothing unknown.
        Assert.Equal(["Horizontal", "Vertical"], axes.Names());
        axes.RejectUnknownFields();
        Assert.Empty(problems);
    }

    [Fact]
    public void Every_problem_of_a_file_is_listed_in_the_exception()
    {
        // The second problem has an empty field, so its line goes straight from the file name to
        // the text.
        var problems = new List<DataProblem> { new("a.json", "x", "is missing"), new("b.json", "", "cannot be read") };

        var exception = new DataFileException("The data", problems);

        Assert.Equal($"The data has 2 problems:{Environment.NewLine}a.json: x: is missing{Environment.NewLine}b.json: cannot be read", exception.Message);
        // A single problem is put on the same line, without a count.
        Assert.Equal("The data has a problem: a.json: x: is missing", new DataFileException("The data", problems[..1]).Message);
    }
}
