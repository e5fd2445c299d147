using Sitework.Engine.Core;

namespace Sitework.Game.Flow;

/// <summary>
/// Store links for menu buttons: rate this game and more games of its maker. Both need the network; without it they
/// do nothing and show nothing. The addresses are build configuration, set by the scene.
/// </summary>
public sealed class Offers : Component
{
    /// <summary>This game's store page.</summary>
    public string GamePage = "";

    /// <summary>The maker's developer page.</summary>
    public string DeveloperPage = "";

    public void Rateus() => OpenWhenOnline(GamePage);

    public void moregames() => OpenWhenOnline(DeveloperPage);

    private void OpenWhenOnline(string address)
    {
        if (!Runtime.Device.IsNetworkReachable)
        {
            return;
        }

        Scenes.Ui.LinkNotice.Open(Runtime, address, nameof(Offers));
    }
}
