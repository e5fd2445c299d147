/*
 * Checks that the controls table in README.md matches the rows built from the default bindings.
 * The test turns the bindings into Markdown rows, cuts the table out of the README found at the
 * repository root, and compares both in order.
 */
using Sitework.Desktop.Settings;
using Sitework.Game.Scenes.Settings.Keys;

namespace Sitework.Desktop.Tests.Settings;

/// <summary>The README's controls table is the settings panel's list for the default bindings, row for row.</summary>
public sealed class ReadmeControlsTests
{
    [Fact]
    public void The_readme_controls_table_lists_the_default_bindings()
    {
        var expected = ControlActions.Describe(new BindingSettings().ToEngineBindings()).Select(line => $"| {line.Action} | {line.Keys} | {line.Gamepad} |").ToList();

        var table = ControlsTable(File.ReadAllLines(Path.Combine(RepositoryRoot(), "README.md")));

        // On a mismatch the message prints the wanted rows, ready to paste into the README.
        Assert.True(expected.SequenceEqual(table), "The README's controls table should read:\n" + string.Join('\n', expected));
    }

    /// <summary>The rows of the first table under "## Controls", without its heading and rule.</summary>
    private static List<string> ControlsTable(string[] readme)
    {
        // The heading must match a whole line exactly; IndexOf gives -1 otherwise, which the next
        // assertion reports.
        var start = Array.IndexOf(readme, "## Controls");
        Assert.True(start >= 0, "the README has no Controls section");
        return readme.Skip(start + 1).SkipWhile(line => !line.StartsWith('|')).TakeWhile(line => line.StartsWith('|')).Skip(2).ToList();
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test output folder until a folder holds Sitework.slnx; Parent is null
        // above the drive root, which ends the loop.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Sitework.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("the repository root was not found above the test folder");
    }
}
