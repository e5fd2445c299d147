namespace Sitework.Engine.Logging;

/// <summary>One line as a sink received it; <see cref="Message"/> is verbatim.</summary>
public readonly record struct LogLine(LogLevel Level, string Message);
