using Sitework.Engine.Core;
using Sitework.Engine.Input;
using Sitework.Engine.UI;

namespace Sitework.Platform.TouchControls;

/// <summary>
/// Shows, fades or hides the on-screen controls of the groups <see cref="Add"/> was given, all together, by
/// <see cref="Mode"/>. In auto they fade out over <see cref="FadeOutSeconds"/> once a key or a gamepad is used, so a
/// player driving with keys sees the whole view, and fade back in when the pointer is pressed or moves near a control.
/// Faded controls still take the pointer, so the first press on one works it at once. Only each group's
/// <see cref="UiGroup"/> is changed: the game's own showing and hiding of the groups' objects is left alone. Keep this
/// on an object that stays shown; it fades by unscaled time, so a pause does not freeze a fade.
/// </summary>
public sealed class OnScreenControlsVisibility : Component
{
    public const float FadeOutSeconds = 0.5f;
    public const float FadeInSeconds = 0.15f;

    /// <summary>Reference units around a control within which a moving pointer brings the controls back.</summary>
    public const float NearDistance = 90f;

    [NotCopied]
    private readonly List<UiGroup> _groups = [];
    [NotCopied]
    private bool _awake = true;
    [NotCopied]
    private float _opacity = 1f;

    public OnScreenControlsMode Mode { get; set; }

    /// <summary>Read every frame in place of <see cref="Mode"/> when set, so a change of the setting shows at once.</summary>
    public Func<OnScreenControlsMode>? ModeSource { get; set; }

    /// <summary>
    /// Asked every frame when set: while it answers true the controls are put away as in never (a card that the
    /// controls would otherwise lie over and take the clicks of is up).
    /// </summary>
    public Func<bool>? HiddenWhile { get; set; }

    /// <summary>The opacity the groups have now, 0..1 (0 also in never).</summary>
    public float Opacity => _opacity;

    /// <summary>Whether the rule wants the controls shown now (they may still be fading toward it).</summary>
    public bool Showing => ShowsFor(CurrentMode, _awake);

    private OnScreenControlsMode CurrentMode => HiddenWhile?.Invoke() == true ? OnScreenControlsMode.Never : ModeSource?.Invoke() ?? Mode;

    public static bool ShowsFor(OnScreenControlsMode mode, bool awake) => mode switch
    {
        OnScreenControlsMode.Always => true,
        OnScreenControlsMode.Never => false,
        _ => awake,
    };

    /// <summary>Puts <paramref name="group"/> (an object with controls in its subtree) under the rule, at the opacity the others have.</summary>
    public void Add(GameObject group)
    {
        ArgumentNullException.ThrowIfNull(group);
        var fade = group.GetComponent<UiGroup>() ?? group.AddComponent<UiGroup>();
        _groups.Add(fade);
        Apply(fade, CurrentMode);
    }

    protected override void OnCreate()
    {
        _awake = Runtime.Input.LastDevice != InputDevice.KeysOrGamepad;
        _opacity = Showing ? 1f : 0f;
        ApplyAll();
    }

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        var used = input.DeviceUsedThisFrame;
        if (used == InputDevice.KeysOrGamepad)
        {
            _awake = false;
        }
        else if (used == InputDevice.Pointer || (!_awake && input.PointerDelta != default && PointerNearControls(input.PointerPosition)))
        {
            _awake = true;
        }

        float target = Showing ? 1f : 0f;
        if (_opacity != target)
        {
            float seconds = target > _opacity ? FadeInSeconds : FadeOutSeconds;
            float step = Runtime.Time.UnscaledDeltaTime / seconds;
            _opacity = target > _opacity ? MathF.Min(target, _opacity + step) : MathF.Max(target, _opacity - step);
        }

        ApplyAll();
    }

    private bool PointerNearControls(System.Numerics.Vector2 pointer)
    {
        for (int i = 0; i < _groups.Count; i++)
        {
            if (Runtime.UI.IsNearPointerTarget(_groups[i].GameObject, pointer, NearDistance))
            {
                return true;
            }
        }

        return false;
    }

    private void ApplyAll()
    {
        var mode = CurrentMode;
        for (int i = 0; i < _groups.Count; i++)
        {
            Apply(_groups[i], mode);
        }
    }

    private void Apply(UiGroup group, OnScreenControlsMode mode)
    {
        group.Opacity = _opacity;
        group.ReceivesPointer = mode != OnScreenControlsMode.Never;
    }
}
