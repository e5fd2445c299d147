namespace Sitework.Engine.Logging;

public readonly record struct LogLine(LogLevel Level, string Message);
