/*
 * Runs the game once in screenshot mode and compares its two terminal streams with the log file it
 * leaves, so the same two info lines must be missing from the first and present in the second.
 */
using Sitework.Desktop.Tests.Harness;

namespace Sitework.Desktop.Tests.Window;

/// <summary>The terminal shows warnings and errors only; the log file in the data folder keeps every line.</summary>
[Collection(WindowTestCollection.Name)]
public sealed class ConsoleLevelTests(VirtualDisplay display) : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Info_lines_go_to_the_log_file_and_not_to_the_terminal()
    {
        var shot = _folder.File("menu.png");

        var result = DesktopProcess.Run(display.Name, _folder.Path, "--screenshot", shot, "--frames", "30", "--scene", "M_Menu");

        Assert.Equal(0, result.ExitCode);
        Assert.DoesNotContain("VX >>", result.StandardOutput + result.StandardError, StringComparison.Ordinal);
        Assert.DoesNotContain("Screenshot: wrote", result.StandardOutput + result.StandardError, StringComparison.Ordinal);
        // Single fails on no match as well as on several, so the run must leave exactly one
        // sitework.log somewhere below its folder.
        var logFile = Directory.GetFiles(_folder.Path, "sitework.log", SearchOption.AllDirectories).Single();
        var logged = File.ReadAllText(logFile);
        Assert.Contains("VX >>", logged, StringComparison.Ordinal);
        Assert.Contains("Screenshot: wrote", logged, StringComparison.Ordinal);
    }
}
