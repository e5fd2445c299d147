namespace Sitework.Game.Flow;

/// <summary>The objectives of one level, in play order.</summary>
public sealed class Level
{
    public Objective[] All = [];
}
