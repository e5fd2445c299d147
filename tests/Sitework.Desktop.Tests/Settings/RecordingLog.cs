/*
 * Collects log messages in memory, in call order and prefixed with their level, so tests can
 * assert on them.
 */
using Sitework.Desktop.Diagnostics;

namespace Sitework.Desktop.Tests.Settings;

public sealed class RecordingLog : IDesktopLog
{
    public List<string> Lines { get; } = [];

    public void Info(string message) => Lines.Add($"info: {message}");

    public void Warning(string message) => Lines.Add($"warning: {message}");

    public void Error(string message) => Lines.Add($"error: {message}");
}
