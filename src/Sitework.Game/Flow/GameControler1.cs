using Sitework.Engine.Core;
using Sitework.Engine.Scheduling;
using Sitework.Game.Core;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Flow;

/// <summary>
/// The level run controller of the gameplay scene: starts play after the intro, takes the mission scripts' success and
/// failure reports with their delays, and handles the in-play bar and the result panels' buttons.
/// </summary>
public sealed partial class GameControler1 : Component
{
    /// <summary>Seconds after the first frame before the play button shows.</summary>
    public const float IntroSeconds = 0.5f;

    /// <summary>Seconds between a success report and the success panel.</summary>
    public const float SuccessDelay = 5f;

    /// <summary>The machine's running sound sits on this child of the machine the orbit camera follows.</summary>
    public const int VehicleSoundChild = 6;

    public const string MainMenuSceneName = "M_Menu";

    /// <summary>The live level run controller of the gameplay scene, set on creation.</summary>
    public static GameControler1? instance;

    /// <summary>The play button shown when the intro is over.</summary>
    public GameObject? PlayButton;

    /// <summary>The attempt banner that <see cref="HideAttempts"/> hides.</summary>
    public GameObject? AttemptImage;

    /// <summary>Shown by <see cref="firsttime"/> in the levels that explain their controls first.</summary>
    public GameObject? startpanal;

    /// <summary>True once a restart was asked for in this level run.</summary>
    public bool restart;

    /// <summary>The success panel's next-level button.</summary>
    public GameObject? ContinueBtn;

    /// <summary>Where the level run stands; moved on by the operations below and by the result dialogs.</summary>
    public LevelRunState RunState { get; internal set; }

    private LevelRunState _stateBeforePause;

    /// <summary>The intro hid the driving controls, which the play button gives back.</summary>
    private bool _drivingControlsHeld;

    protected override void OnCreate()
    {
        restart = false;
        instance = this;
        RunState = LevelRunState.Intro;
        LevelVisit.LastPlayed = GlobalScripts.CurrLevelIndex;

        // The machine waits for the player as the clock does: nothing moves it before the play button.
        VehicleRegistry.For(Runtime).PlayerInputHeld = true;

        // A crash or a win asks for these in the middle of play; resolving them there would build a call in that frame.
        PrepareCall(nameof(OnFail));
        PrepareCall(nameof(OnSuccess));
    }

    protected override void OnFirstFrame() => StartSequence(Intro());

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }

        VehicleRegistry.For(Runtime).PlayerInputHeld = false;
    }

    private IEnumerator<Wait> Intro()
    {
        yield return Wait.Seconds(IntroSeconds);
        StratGameAfterIntro();
    }

    public void StratGameAfterIntro()
    {
        var canvas = GameObjective.instance?.DrvCanvas;
        _drivingControlsHeld |= canvas is { IsShown: true };
        canvas?.SetShown(false);
        PlayButton?.SetShown(true);
        Runtime.Time.TimeScale = 1f;
    }

    /// <summary>
    /// The play button: play starts, the machine answers the controls and the driving controls that the intro held back
    /// show again (not those of a mode or a demonstration that hid them meanwhile).
    /// </summary>
    public void StartGame()
    {
        PlaySound(buttonSound);
        Runtime.Time.TimeScale = 1f;
        if (_drivingControlsHeld && LevelLinks.Stage is not { CurrentMachine: null })
        {
            GameObjective.instance?.DrvCanvas?.SetShown(true);
        }

        _drivingControlsHeld = false;
        VehicleRegistry.For(Runtime).PlayerInputHeld = false;
        if (RunState == LevelRunState.Intro)
        {
            RunState = LevelRunState.Playing;
        }
    }

    public void StartTheGamePlay() => Runtime.Time.TimeScale = 1f;

    public void HideAttempts() => AttemptImage?.SetShown(false);

    /// <summary>In the levels that explain their controls first (13 and 17), shows the start panel.</summary>
    public void firsttime()
    {
        if (GlobalScripts.CurrLevelIndex is 13 or 17)
        {
            startpanal?.SetShown(true);
        }
    }

    /// <summary>Hides the running sound of the machine the orbit camera follows.</summary>
    public void soundoff() => SetVehicleSound(false);

    private static void SetVehicleSound(bool shown)
    {
        var machine = LevelLinks.Stage?.OrbitTargetMachine;
        if (machine is not null && machine.Transform.ChildCount > VehicleSoundChild)
        {
            machine.Transform.GetChild(VehicleSoundChild).GameObject.SetShown(shown);
        }
    }
}
