using Sitework.Engine.Core;
using Sitework.Engine.UI;
using Sitework.Game.Core;

namespace Sitework.Game.Flow;

/// <summary>
/// The result panels of the gameplay scene (success, failure, pause, commercial break) and the work behind them: time
/// scale, in-play controls, result sounds, the unlock rule on success and the choice of the next level.
/// </summary>
public sealed partial class GameObjective : Component
{
    /// <summary>The live dialog controller of the gameplay scene, set on creation.</summary>
    public static GameObjective? instance;

    /// <summary>The player chose to rate the game during this level run.</summary>
    public static bool rateUsFlag;

    /// <summary>The level run has ended (success or failure).</summary>
    public static bool isGameOver;

    public static bool ads;

    public GameObject? successPanel;
    public GameObject? failedPanel;
    public GameObject? pausedPanel;

    /// <summary>The in-play control set hidden while a panel is up; may be unset.</summary>
    public GameObject? GameControls;

    public GameObject? commercialpanel;

    /// <summary>The object that carries the terrain editor; may be unset (no digging in the scene).</summary>
    public GameObject? ExcavatorManager;

    public GameObject? PauseBtn;
    public GameObject? mobileControls;

    /// <summary>The driving-controls canvas.</summary>
    public GameObject? DrvCanvas;

    /// <summary>The bulldozer lifter's up and down buttons.</summary>
    public GameObject? LefterUp;
    public GameObject? LefterDown;

    /// <summary>The line under the success panel's title: whether the run opened the next level.</summary>
    public Label? SuccessSubtitle;

    /// <summary>The line under the failure panel's title: why the run failed.</summary>
    public Label? FailureSubtitle;

    /// <summary>True once the success or failure dialog has been shown in this level run.</summary>
    public bool diaCalled;

    private HiddenByPause? _hiddenByPause;

    private PlayerProgress Progress => new(Runtime.Store);

    protected override void OnCreate() => instance = this;

    protected override void OnFirstFrame()
    {
        isGameOver = false;
        diaCalled = false;
        rateUsFlag = false;
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Hides the pause button and the in-play controls.</summary>
    public void ClearUI()
    {
        PauseBtn?.SetShown(false);
        GameControls?.SetShown(false);
    }

    /// <summary>Shows the pause button.</summary>
    public void ShowUI() => PauseBtn?.SetShown(true);

    /// <summary>Puts back the ground that digging changed, when the scene has a terrain editor.</summary>
    private void ResetTerrain() => ExcavatorManager?.GetComponent<ITerrainReset>()?.ResetTerrain();

    /// <summary>What a pause hid, to be shown again on resume.</summary>
    private readonly record struct HiddenByPause(bool PauseButton, bool Controls);

    private static void SetRunState(LevelRunState state)
    {
        if (GameControler1.instance is { } controller)
        {
            controller.RunState = state;
        }
    }
}
