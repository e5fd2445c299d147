namespace Sitework.Desktop.Window;

/// <summary>
/// The OpenGL renderer the window got, as the driver names it (read from raylib's start-up report), and whether it is
/// one that draws on the processor, where every shaded pixel counts.
/// </summary>
public static class GraphicsRenderer
{
    private const string ReportPrefix = "> Renderer:";

    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "swiftshader", "software rasterizer", "basic render driver"];

    public static string Name { get; private set; } = "unknown";

    public static bool IsSoftware => IsSoftwareName(Name);

    public static bool IsSoftwareName(string name)
    {
        foreach (var software in SoftwareNames)
        {
            if (name.Contains(software, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Takes the renderer's name from a line of raylib's report; other lines are ignored.</summary>
    public static void Notice(string message)
    {
        var start = message.IndexOf(ReportPrefix, StringComparison.Ordinal);
        if (start >= 0)
        {
            Name = message[(start + ReportPrefix.Length)..].Trim();
        }
    }
}
