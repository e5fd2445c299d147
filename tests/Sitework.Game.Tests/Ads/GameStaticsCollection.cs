namespace Sitework.Game.Tests.Ads;

/// <summary>Tests that touch the game's process-wide records run one at a time.</summary>
[CollectionDefinition("GameStatics", DisableParallelization = true)]
public sealed class GameStaticsCollection
{
}
