using Sitework.Desktop.Diagnostics;
using Sitework.Engine.Data;
using Sitework.Engine.Storage;

namespace Sitework.Desktop.Settings;

/// <summary>
/// Loads and saves settings.json. A bad value is logged with its key and replaced by its default, the good ones are
/// kept, and the file as the player left it is kept aside as settings.corrupt-N.json; otherwise the file is rewritten
/// only when a setting changes, and the previous file is kept beside it so a hand edit is never lost.
/// </summary>
public sealed class SettingsStore(string path, IDesktopLog log)
{
    public const string FileName = "settings.json";

    public string Path { get; } = path;

    /// <summary>One line for the player when the last load had to set bad settings back to their defaults; null otherwise.</summary>
    public string? Notice { get; private set; }

    /// <summary>settings.json in the player's config folder (XDG_CONFIG_HOME or ~/.config on Linux).</summary>
    public static string DefaultPath()
    {
        // Without DoNotVerify a config folder that does not exist yet comes back as "", and the file would land in the working directory.
        var config = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return System.IO.Path.Combine(config, "sitework", FileName);
    }

    public DesktopSettings Load()
    {
        string text;
        try
        {
            text = File.ReadAllText(Path);
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            var defaults = new DesktopSettings();
            Save(defaults);
            return defaults;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Settings: cannot read {Path} ({exception.Message}); using the defaults.");
            return new DesktopSettings();
        }

        var problems = new List<DataProblem>();
        var settings = SettingsReader.Read(text, Path, problems);
        if (problems.Count > 0)
        {
            // A file that is no JSON object spoils every setting; anything else is about one key.
            KeepAside(problems, settings, unreadable: JsonFields.Parse(text, Path, []) is null);
        }

        return settings;
    }

    /// <summary>
    /// A file with bad keys is a player's file: its bad keys take their defaults and the good ones stay, the file as it
    /// was is kept beside it as settings.corrupt-N.json, the repaired settings are written in its place (so the next
    /// start is clean), every problem is logged with its key and <see cref="Notice"/> says so in one line.
    /// </summary>
    private void KeepAside(List<DataProblem> problems, DesktopSettings settings, bool unreadable)
    {
        foreach (var problem in problems)
        {
            log.Warning($"Settings: {problem}; {(unreadable ? "every setting keeps its default" : "that setting keeps its default")}");
        }

        var kept = AsideFile.Keep(Path, Path, copy: true, out var failure);
        string what = unreadable ? "Settings file unreadable, defaults used"
            : problems.Count == 1 ? "Settings: 1 bad value set back to its default"
            : $"Settings: {problems.Count} bad values set back to their defaults";
        if (kept is null)
        {
            log.Warning($"Settings: cannot keep a copy of {Path} ({failure}); the file is left as it is.");
            Notice = $"{what}; see the log.";
            return;
        }

        // Short enough for the one-line strip the game shows it in.
        Notice = $"{what}; the old file is kept as {System.IO.Path.GetFileName(kept)}.";
        log.Warning(Notice);
        Save(settings);
    }

    /// <summary>Writes the settings atomically; a failure is logged and the game goes on with the settings in memory.</summary>
    public void Save(DesktopSettings settings)
    {
        try
        {
            var directory = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }

            using var content = new MemoryStream();
            SettingsWriter.Write(settings, content);

            // Through a link to the real file, stepping around odd names beside it, as the game's store does.
            AtomicFile.Write(Path, content.GetBuffer().AsSpan(0, (int)content.Length), keepBackup: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Settings: cannot write {Path} ({exception.Message}); changes last until the game closes.");
        }
    }
}
