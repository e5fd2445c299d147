using Sitework.Game.Core;

namespace Sitework.Game.Tests;

/// <summary>Puts the game's process-wide fields back to their start values before each test.</summary>
[Collection("GameStatics")]
public abstract class GameStaticsTestBase
{
    protected GameStaticsTestBase() => GameStatics.ResetForTests();
}
