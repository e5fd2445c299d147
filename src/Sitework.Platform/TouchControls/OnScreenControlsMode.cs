namespace Sitework.Platform.TouchControls;

/// <summary>When the on-screen controls show.</summary>
public enum OnScreenControlsMode
{
    /// <summary>Until the keyboard or a gamepad is used, and again once the pointer is.</summary>
    Auto,

    Always,

    Never,
}
