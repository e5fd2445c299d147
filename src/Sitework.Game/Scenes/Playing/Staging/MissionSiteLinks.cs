using Sitework.Engine.Core;
using Sitework.Game.Art;

namespace Sitework.Game.Scenes.Playing.Staging;

/// <summary>What the mission content of a level is wired to in the gameplay scene.</summary>
public sealed class MissionSiteLinks
{
    /// <summary>The machine the player drives in this level: its root, with its car controller and body.</summary>
    public required GameObject Machine { get; init; }

    /// <summary>The chase camera object (the level set-up's DRVCmara); its camera component is switched at the fork zones.</summary>
    public GameObject? DrivingCamera { get; init; }

    /// <summary>The driving-controls canvas (the level set-up's DRVCanvas).</summary>
    public GameObject? DrivingCanvas { get; init; }

    /// <summary>The bulldozer's model parts: the lifter and the stone on it.</summary>
    public BulldozerParts? Bulldozer { get; init; }

    /// <summary>The forklift's model parts: mast, fork carriage and load point.</summary>
    public ForkliftParts? Forklift { get; init; }

    /// <summary>The site's old houses and stone; without them the level content builds its own.</summary>
    public SiteAnchors? Site { get; init; }
}
