using Sitework.Engine.Core;

namespace Sitework.Game.Scenes;

/// <summary>Put on a result panel: each time the panel is shown it reports the level run as completed or failed.</summary>
public sealed class LevelResultReport : Component
{
    /// <summary>True on the success panel, false on the failure panel.</summary>
    public bool Completed;

    protected override void OnEnabled()
    {
        if (Completed)
        {
            LevelEvents.Completed(Runtime);
        }
        else
        {
            LevelEvents.Failed(Runtime);
        }
    }
}
