using Sitework.Engine.Core;
using Sitework.Engine.Physics;
using Sitework.Game.Flow;

namespace Sitework.Game.Tests.Missions;

/// <summary>Stands in for the goal-zone component in these tests: a machine's collider entering counts one objective step and the zone goes.</summary>
internal sealed class GoalZoneProbe : Component
{
    protected override void OnTriggerEntered(Collider other)
    {
        if (other.GameObject.Name is "Truck" or "Excavator" or "Wheel Loader")
        {
            ObjectiveHandle_Qz.instance?.EnemyKilled();
            GameObject.SetShown(false);
        }
    }
}
