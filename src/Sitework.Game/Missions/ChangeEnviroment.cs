using Sitework.Engine.Core;
using Sitework.Game.Content;
using Sitework.Game.Core;

namespace Sitework.Game.Missions;

/// <summary>Picks the stored backdrop (0 to 3, repaired when out of range) on the backdrop switcher of its own object.</summary>
public sealed class ChangeEnviroment : Component
{
    /// <summary>The switcher; the component on this object that is one when the scene leaves it unset.</summary>
    public IBackdropSelector? Switcher;

    protected override void OnFirstFrame()
    {
        var progress = new PlayerProgress(Runtime.Store);
        int backdrop = progress.RepairEnvironment();
        Switcher ??= GameObject.GetComponent<IBackdropSelector>();
        if (Switcher is null)
        {
            Runtime.Log.Error($"ChangeEnviroment on '{Name}' has no backdrop switcher; the backdrop stays as it is.");
            return;
        }

        Switcher.FirstLoadedIndex = backdrop;
        Switcher.SwitchTo(BackdropNames.All[backdrop]);
    }
}
