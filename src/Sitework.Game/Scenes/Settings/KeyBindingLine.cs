namespace Sitework.Game.Scenes.Settings;

/// <summary>One row of the key-binding list: what the player does, the keyboard keys and the gamepad controls that do it.</summary>
public sealed record KeyBindingLine(string Action, string Keys, string Gamepad);
