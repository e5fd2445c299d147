using Sitework.Engine.Core;

namespace Sitework.Game.Flow;

/// <summary>Links to three other games of the maker; each opens its store page, without a network check.</summary>
public sealed class MyCrossPromotion : Component
{
    /// <summary>The store pages of the three promoted games, set by the scene.</summary>
    public string[] GamePages = ["", "", ""];

    public void Game1() => Open(0);

    public void Game2() => Open(1);

    public void Game3() => Open(2);

    private void Open(int game)
    {
        string address = game < GamePages.Length ? GamePages[game] : "";
        Scenes.Ui.LinkNotice.Open(Runtime, address, $"{nameof(MyCrossPromotion)}: promoted game {game + 1}");
    }
}
