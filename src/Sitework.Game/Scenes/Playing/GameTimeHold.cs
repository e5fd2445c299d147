using Sitework.Engine.Core;
using Sitework.Game.Flow;

namespace Sitework.Game.Scenes.Playing;

/// <summary>
/// Stops game time while its panel is shown, so that a player reading it loses none of the level's clock; closing the
/// panel (its button or Escape) lets time run again unless the game was paused meanwhile.
/// </summary>
public sealed class GameTimeHold : Component
{
    private float _scaleBefore = 1f;

    protected override void OnEnabled()
    {
        _scaleBefore = Runtime.Time.TimeScale;
        Runtime.Time.TimeScale = 0f;
    }

    protected override void OnDisabled()
    {
        if (Runtime.Time.TimeScale == 0f && GameControler1.instance is not { RunState: LevelRunState.Paused })
        {
            Runtime.Time.TimeScale = _scaleBefore;
        }
    }
}
