using Sitework.Engine;
using Sitework.Game.Scenes.Ui;

namespace Sitework.Game.Flow;

/// <summary>
/// The one way the game's buttons open a web page: through the device, logging the true reason when nothing opened,
/// and telling the player the address when the address was good but no browser could be started.
/// </summary>
public static class WebLink
{
    /// <returns>Whether the page was handed to a browser.</returns>
    public static bool Open(GameRuntime runtime, string address, string caller)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var opening = runtime.Device.OpenAddress(address);
        if (opening.Opened)
        {
            return true;
        }

        runtime.Log.Warning($"{caller}: {opening.Reason}; nothing was opened.");
        if (opening.Outcome == Engine.Device.AddressOutcome.NoBrowser)
        {
            runtime.Scenes.FindComponent<LinkNotice>()?.Show(opening.Address);
        }

        return false;
    }
}
