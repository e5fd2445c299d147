/*
 * Passes the index and the load call on to the BackdropSwitcher of the same object, holding no
 * backdrop state of its own.
 */
using Sitework.Engine.Core;
using Sitework.Game.Missions;
using Sitework.Platform.Backdrops;

namespace Sitework.Game.Scenes.World;

/// <summary>Lets the backdrop chooser drive the platform's backdrop switcher on the same object.</summary>
public sealed class BackdropSelector : Component, IBackdropSelector
{
    private BackdropSwitcher? _switcher;

    public int FirstLoadedIndex
    {
        get => Switcher.FirstLoadedIndex;
        set => Switcher.FirstLoadedIndex = value;
    }

    /// <summary>
    /// Looked up on first use and then kept, so the switcher may be added after this component but
    /// must be there before the first call.
    /// </summary>
    private BackdropSwitcher Switcher => _switcher ??= GetComponent<BackdropSwitcher>()
        ?? throw new InvalidOperationException($"BackdropSelector on '{Name}' needs a BackdropSwitcher on the same object.");

    public void SwitchTo(string backdropName) => Switcher.Load(backdropName);
}
