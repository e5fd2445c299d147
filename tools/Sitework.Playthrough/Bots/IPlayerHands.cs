using Sitework.Engine.Core;
using Sitework.Engine.Hosting;
using Sitework.Engine.Input;

namespace Sitework.Playthrough.Bots;

/// <summary>What a player can do with the game: keys, axes and the pointer on the controls they can see.</summary>
public interface IPlayerHands
{
    HeadlessHost Host { get; }

    HeadlessInput Input { get; }

    /// <summary>Clicks the middle of a shown, uncovered control; fails when a player could not reach it.</summary>
    void Press(GameObject control);

    /// <summary>Holds the pointer on a shown control until <paramref name="done"/> holds or the time is up.</summary>
    bool Hold(GameObject control, Func<bool> done, float maxSeconds);
}
