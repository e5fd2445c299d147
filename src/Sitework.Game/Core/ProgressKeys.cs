namespace Sitework.Game.Core;

/// <summary>The persistent keys of the game, letter for letter; keys are case-sensitive.</summary>
public static class ProgressKeys
{
    /// <summary>Unlocked count: levels 0 to value − 1 are open.</summary>
    public const string UnlockedCount = "Tank1";

    /// <summary>Coin balance collected on routes.</summary>
    public const string Coins = "coinsreward";

    /// <summary>Failure counter, cycling 0 to 4.</summary>
    public const string FailCount = "onfail";

    /// <summary>1 when the application last quit from the gameplay scene.</summary>
    public const string InventoryStoredToLoad = "InventoryStoredToLoad";

    public const string Rated = "Rated";

    public const string RateSeen = "RateSeen";

    /// <summary>0 asks for the snow cut-scene, 1 says it has played.</summary>
    public const string SnowScene = "snowscene";

    public const string Modes = "Modes";

    public const string SelectedLevel = "selectedlevel";

    /// <summary>Backdrop variant 0 to 3 (the misspelling is the key).</summary>
    public const string Environment = "Enviroment";

    /// <summary>Text: the game's identifier, the folder name of the consent pictures.</summary>
    public const string GameId = "GameId";

    public const string ConsentAd = "ConsentAd";

    /// <summary>Reward balance credited by rewarded videos.</summary>
    public const string Cash = "Cash";

    public const string Showing2XRewarded = "Showing2XRewarded";
}
