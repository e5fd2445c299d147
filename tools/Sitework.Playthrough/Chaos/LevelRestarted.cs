namespace Sitework.Playthrough.Chaos;

/// <summary>Thrown between two frames once a restart the chaos player asked for has reloaded the level: the bot starts over.</summary>
public sealed class LevelRestarted() : Exception("the level was restarted");
