using Sitework.Engine.Core;
using Sitework.Game.Missions;

namespace Sitework.Game.Scenes.Playing.Staging;

/// <summary>Puts a disabled animation player with the given keys on a part.</summary>
internal static class PropAnimators
{
    public static PropAnimator Animate(this Transform part, params PropKey[] keys)
    {
        var animator = part.GameObject.AddComponent<PropAnimator>();
        animator.Keys = keys;
        animator.Enabled = false;
        return animator;
    }
}
