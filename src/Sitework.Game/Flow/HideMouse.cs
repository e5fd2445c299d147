using Sitework.Engine.Core;
using Sitework.Engine.Input;

namespace Sitework.Game.Flow;

/// <summary>Captures the cursor (confined to the window and hidden) from its first frame; each Escape press flips it.</summary>
public sealed class HideMouse : Component
{
    /// <summary>True while the cursor is captured.</summary>
    public bool MouseToggle;

    protected override void OnFirstFrame()
    {
        MouseToggle = true;
        Runtime.Input.CursorCaptured = true;
    }

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (input.GetKeyDown(Key.Escape))
        {
            MouseToggle = !MouseToggle;
        }

        input.CursorCaptured = MouseToggle;
    }

    /// <summary>A captured cursor must not outlive the scene that asked for it.</summary>
    protected override void OnDisabled() => Runtime.Input.CursorCaptured = false;
}
