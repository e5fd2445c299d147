using Sitework.Engine.Core;

namespace Sitework.Game.Core;

/// <summary>Stores the game's identifier under "GameId" when created; the consent screen names its picture folder by it.</summary>
public sealed class GameId : Component
{
    /// <summary>The game's identifier, set in the scene.</summary>
    public string gameid = "";

    protected override void OnCreate()
    {
        Runtime.Log.Info(gameid);
        new PlayerProgress(Runtime.Store).GameId = gameid;
    }
}
