using Sitework.Engine.Core;

namespace Sitework.Engine.UI;

/// <summary>
/// Fades the UI of its object's subtree (its own elements included) and can take it off the pointer, without showing
/// or hiding any object, so a game may fade a group of controls that other code shows and hides. Nested groups
/// multiply their opacities. A subtree at opacity 0 is left out of the draw list but still takes the pointer unless
/// <see cref="ReceivesPointer"/> is false. Only an active group counts.
/// </summary>
public sealed class UiGroup : Component
{
    private float _opacity = 1f;

    /// <summary>0 (not drawn) to 1 (as the elements' own colours say); the renderer multiplies every alpha by it.</summary>
    public float Opacity
    {
        get => _opacity;
        set => _opacity = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false the subtree's elements neither receive the pointer nor hide what lies beneath.</summary>
    public bool ReceivesPointer { get; set; } = true;
}
