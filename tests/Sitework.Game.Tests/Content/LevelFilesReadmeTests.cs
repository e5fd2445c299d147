/*
 * Compares the README's field table with the level files in both directions. One test takes the
 * fields used in the shipped files and looks for their rows; the other takes the rows and asks
 * LevelFileReader whether it knows each field. Both use Rows, which is filled once by running the
 * TableRow pattern over the README text.
 */
using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Sitework.Engine.Data;
using Sitework.Game.Content;

namespace Sitework.Game.Tests.Content;

/// <summary>The field table of the level files' README against the shipped files and the reader, so the page stays true.</summary>
public sealed partial class LevelFilesReadmeTests
{
    /// <summary>
    /// Static fields are initialised from top to bottom, so this one must stay above Rows, which
    /// reads it. Rows is keyed by field name, and ToDictionary throws if two rows give the same
    /// one.
    /// </summary>
    private static readonly string Readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "src", "Sitework.Game", "Content", "Levels", "README.md"));

    /// <summary>Each table row: the field in the first column, the whole row for the fields inside it.</summary>
    private static readonly Dictionary<string, string> Rows = TableRow().Matches(Readme).ToDictionary(m => m.Groups[1].Value, m => m.Value);

    [Fact]
    public void Every_field_a_shipped_file_uses_has_a_row_naming_each_field_inside_it()
    {
        foreach (string path in Directory.GetFiles(LevelCatalogue.DefaultFolder, "level-*.json"))
        {
            foreach (var (field, value) in JsonNode.Parse(File.ReadAllText(path))!.AsObject())
            {
                Assert.True(Rows.TryGetValue(field, out var row), $"{Path.GetFileName(path)}: '{field}' has no row in the README");
                foreach (string inner in InnerFields(value))
                {
                    // The backticks are part of the search, so a longer name that contains this
                    // one does not count.
                    Assert.True(row.Contains($"`{inner}`", StringComparison.Ordinal), $"the README's row of '{field}' does not name '{inner}'");
                }
            }
        }
    }

    [Fact]
    public void Every_field_the_readme_lists_is_one_the_reader_knows()
    {
        var shipped = File.ReadAllText(Path.Combine(LevelCatalogue.DefaultFolder, LevelFileReader.FileNameOf(0)));
        foreach (string field in Rows.Keys)
        {
            // The level is parsed again for each field, so the null set for one does not carry
            // over to the next.
            var level = JsonNode.Parse(shipped)!.AsObject();
            // The field is written out with the value null. That may well be a bad value, but
            // other complaints are let through: what matters is whether the name itself is known.
            level[field] = null;
            var problems = new List<DataProblem>();
            LevelFileReader.Read("level-00.json", Encoding.UTF8.GetBytes(level.ToJsonString()), 0, problems);
            // The text must be the reader's exact wording, or an unknown field would go unnoticed
            // here.
            Assert.DoesNotContain(problems, p => p.Field == field && p.Problem == "is not a known field");
        }

        // The table was found at all: its first and last rows.
        Assert.Contains("level", Rows.Keys);
        Assert.Contains("snowBlock", Rows.Keys);
    }

    /// <summary>
    /// Collects the field names at every depth: an object gives each key followed by the names
    /// inside its value, a list merges its entries and drops repeats, and plain values give none.
    /// Two places with a kind and a position therefore yield kind and position once each.
    /// </summary>
    private static IEnumerable<string> InnerFields(JsonNode? value) => value switch
    {
        JsonObject obj => obj.SelectMany(p => InnerFields(p.Value).Prepend(p.Key)),
        JsonArray list => list.SelectMany(InnerFields).Distinct(),
        _ => [],
    };

    /// <summary>
    /// Climbs from the test's output folder to the first one that holds Sitework.slnx. Parent is
    /// null above the drive's root, which ends the loop and leads to the exception; as this runs in
    /// a static initialiser, the tests then fail with a type initialisation error.
    /// </summary>
    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Sitework.slnx")))
        {
            folder = folder.Parent;
        }

        return folder?.FullName ?? throw new InvalidOperationException("the repository root was not found above the test's folder");
    }

    /// <summary>
    /// Matches a line that opens with a cell holding one backticked name of letters only, so the
    /// heading and divider rows are passed over. Multiline lets ^ and $ match at each line instead
    /// of only at the ends of the page.
    /// </summary>
    [GeneratedRegex(@"^\| `([A-Za-z]+)` \|.*$", RegexOptions.Multiline)]
    private static partial Regex TableRow();
}
