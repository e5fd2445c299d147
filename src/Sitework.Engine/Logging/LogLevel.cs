/*
 * Severity levels; LogPrefix maps each to its own text prefix.
 */
namespace Sitework.Engine.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
