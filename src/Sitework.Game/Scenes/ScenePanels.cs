using Sitework.Engine.Core;
using Sitework.Engine.Scenes;
using Sitework.Engine.UI;

namespace Sitework.Game.Scenes;

/// <summary>
/// The panels of a freshly built scene, by role, for code that attaches to them (ad placements show a banner or an
/// interstitial when the panel carrying them is shown). A role the scene does not have is null.
/// </summary>
public sealed class ScenePanels(Scene scene)
{
    public Scene Scene { get; } = scene;

    /// <summary>The start-up scene's splash picture.</summary>
    public GameObject? Splash { get; init; }

    /// <summary>The main menu's button column.</summary>
    public GameObject? MainMenu { get; init; }

    public GameObject? ExitDialog { get; init; }

    public GameObject? SettingsPanel { get; init; }

    /// <summary>The level selection's list of levels.</summary>
    public GameObject? LevelSelection { get; init; }

    /// <summary>The loading panel of the selection screen.</summary>
    public GameObject? Loading { get; init; }

    /// <summary>The selection screen's button that plays a rewarded video for cash.</summary>
    public Button? RewardedVideo { get; init; }

    /// <summary>The in-play bar of the gameplay scene.</summary>
    public GameObject? Hud { get; init; }

    /// <summary>The button that starts a level run once its mission text is read.</summary>
    public Button? PlayButton { get; init; }

    public GameObject? Success { get; init; }

    public GameObject? Failure { get; init; }

    public GameObject? Pause { get; init; }

    public GameObject? CommercialBreak { get; init; }
}
