using Sitework.Engine.Core;
using Sitework.Engine.Physics;
using Sitework.Game.Core;
using Sitework.Game.Flow;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Missions;

/// <summary>
/// A goal zone: the first of the player's machines to drive in counts one objective step, runs the end-of-level stop
/// and parking steps on the levels that have them, and the zone goes.
/// </summary>
public sealed class Checkpoint : Component
{
    public const string ManagerTag = "ExcavatorManager";

    /// <summary>Brake input the hauling truck keeps in its zone, so that it still rolls a little while the bed tips.</summary>
    public const float HaulBrake = 200f;

    /// <summary>True while the zone accepts an entry.</summary>
    public bool CheckOneTime = true;

    /// <summary>The level manager object, found on the first frame.</summary>
    public GameObject? temp;

    protected override void OnFirstFrame() => temp = Runtime.Scenes.FindWithTag(ManagerTag);

    /// <summary>The names the machines' colliders carry; a body counts by its object's name, whatever its tag.</summary>
    public static bool IsMachine(string name) => name is "Truck" or "Excavator" or "Wheel Loader";

    protected override void OnTriggerEntered(Collider other)
    {
        var body = other.GameObject;
        if (!IsMachine(body.Name) || !CheckOneTime)
        {
            return;
        }

        CheckOneTime = false;
        CallAfter(nameof(success), 0f);
        int level = GlobalScripts.CurrLevelIndex;
        var steps = temp?.GetComponent<ILevelEndSteps>();
        if (level is 7 or 8 or 10 or 11 or 12)
        {
            steps?.LevelSuccess();
        }

        CallAfter(nameof(setcheck), 0f);
        if (level is 21 or 25)
        {
            GlobalScripts.SuccessCondition = true;
            if (level == 21)
            {
                steps?.LevelfourSuccessPosition();
            }
            else
            {
                steps?.LevelEightSuccessPosition();
            }

            if (body.GetComponentInParent<VehicleController>() is { } vehicle)
            {
                vehicle.BrakeInput = HaulBrake;
            }
        }

        GameObject.SetShown(false);
    }

    /// <summary>One objective step.</summary>
    public void success() => ObjectiveHandle_Qz.instance?.EnemyKilled();

    public void setcheck() => CheckOneTime = true;
}
