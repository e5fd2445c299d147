namespace Sitework.Playthrough;

/// <summary>The bot could not do what a player would do next: a control missing, covered or never ready.</summary>
public sealed class BotException(string message) : Exception(message);
