using Sitework.Engine.Core;
using Sitework.Engine.Input;
using Sitework.Engine.UI;

namespace Sitework.Platform.TouchControls;

/// <summary>
/// Shows or hides one group of on-screen controls, the <see cref="Canvas"/> on this object, by <see cref="Mode"/>: in
/// auto they show until the keyboard or a gamepad is used and again once the pointer is pressed, so a player driving
/// with keys sees the whole view. The game's own showing and hiding of the group's object is left alone: only the
/// canvas is switched, which stops both its drawing and its pointer handling.
/// </summary>
public sealed class OnScreenControlsVisibility : Component
{
    [NotCopied]
    private Canvas? _canvas;

    public OnScreenControlsMode Mode { get; set; }

    /// <summary>Whether the rule shows the group now.</summary>
    public bool Showing => ShowsFor(Mode, Runtime.Input.LastDevice);

    public static bool ShowsFor(OnScreenControlsMode mode, InputDevice lastDevice) => mode switch
    {
        OnScreenControlsMode.Always => true,
        OnScreenControlsMode.Never => false,
        _ => lastDevice != InputDevice.KeysOrGamepad,
    };

    protected override void OnCreate()
    {
        _canvas = GetComponent<Canvas>();
        if (_canvas is null)
        {
            Runtime.Log.Error($"OnScreenControlsVisibility on '{Name}' finds no canvas on its object; the controls there always show.");
        }
    }

    protected override void OnFirstFrame() => Apply();

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        if (_canvas is { } canvas && canvas.Enabled != Showing)
        {
            canvas.Enabled = Showing;
        }
    }
}
