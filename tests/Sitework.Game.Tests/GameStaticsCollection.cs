namespace Sitework.Game.Tests;

/// <summary>Tests that read or write the game's process-wide fields run one after another.</summary>
[CollectionDefinition("GameStatics", DisableParallelization = true)]
public sealed class GameStaticsCollection
{
}
