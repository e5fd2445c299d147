using Sitework.Engine.Input;

namespace Sitework.Game.Scenes.Settings.Keys;

/// <summary>The bindings after a key was bound, and the line that tells the player what changed.</summary>
public sealed record BindingChange(InputBindings Bindings, string Notice);
