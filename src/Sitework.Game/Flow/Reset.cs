using Sitework.Engine.Core;
using Sitework.Engine.Input;

namespace Sitework.Game.Flow;

/// <summary>The R key reloads the active scene by its build index.</summary>
public sealed class Reset : Component
{
    protected override void OnFrame()
    {
        if (Runtime.Input.GetKeyDown(Key.R))
        {
            Runtime.Scenes.Load(Runtime.Scenes.Active.BuildIndex);
        }
    }
}
