namespace Sitework.Game.Machines;

/// <summary>One object a catalogue row shows (+) or hides (−).</summary>
internal readonly record struct StageChange(StageObject Object, bool Shown);
