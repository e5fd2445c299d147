using Sitework.Engine.Core;

namespace Sitework.Game.Core;

/// <summary>What the level set-up exposes to the level run: the machine in play and the one the orbit camera follows.</summary>
public interface ILevelStage
{
    /// <summary>The machine in the player's hands, or null before the level set it up.</summary>
    GameObject? CurrentMachine { get; }

    /// <summary>The machine the orbit camera follows (the object of its target), or null.</summary>
    GameObject? OrbitTargetMachine { get; }
}
