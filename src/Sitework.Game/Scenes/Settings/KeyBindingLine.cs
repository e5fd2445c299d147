namespace Sitework.Game.Scenes.Settings;

/// <summary>One row of the key-binding view: what the player does and the keys and buttons that do it.</summary>
public sealed record KeyBindingLine(string Action, string Keys);
