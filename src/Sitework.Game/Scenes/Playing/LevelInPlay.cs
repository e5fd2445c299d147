using Sitework.Engine.Core;
using Sitework.Game.Content;
using Sitework.Game.Excavation;
using Sitework.Game.Scenes.Playing.Staging;

namespace Sitework.Game.Scenes.Playing;

/// <summary>
/// What the gameplay scene built for the level in play, kept in the scene so that what watches or drives a level from
/// outside (the autopilot of the showcases, the level checks) finds the level's parts without a second builder.
/// </summary>
public sealed class LevelInPlay : Component
{
    public LevelData Level = null!;

    public PlayingWorldParts World = null!;

    /// <summary>The terrain editor on the level set-up's object, with the level terrains.</summary>
    public RaiseLowerTerrain_Qz Editor = null!;

    /// <summary>The route, walls, traffic and mission places of a driving level; null in the work levels.</summary>
    public MissionSite? Mission;

    /// <summary>The snow block the loader pushes to the goal, in the level that has one.</summary>
    public GameObject? SnowBlock;
}
