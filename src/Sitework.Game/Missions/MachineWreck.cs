using Sitework.Engine.Audio;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Missions;

/// <summary>
/// What a crash does to the player's machine: the wreck effects show, the paint and every other part go black, the explosion plays, the
/// machine's controls and engine go off, and the level fails <see cref="FailDelay"/> seconds later.
/// </summary>
public static class MachineWreck
{
    public const string WallTag = "Wall";

    /// <summary>The body of a traffic car; its parent carries the car's <see cref="RotationHelper"/>.</summary>
    public const string CarBodyName = "Car_Body";

    public const float FailDelay = 3f;

    /// <summary>
    /// Takes back a wreck's blackening of the whole machine, as a fresh level run starts unburnt, and gets the charred
    /// copies of its materials ready, so the crash frame clones nothing.
    /// </summary>
    public static void Restore(Component machine)
    {
        if (machine.GameObject.GetComponentInParent<VehicleController>()?.GameObject is not { } root)
        {
            return;
        }

        root.GetComponent<Art.WreckedLook>()?.Restore();
        Art.WreckedLook.Prepare(root);
    }

    public static void Apply(Component machine, GameObject hit, GameObject[] effects, Material[] paint, Color black, AudioSource? audio, AudioClip? explosion)
    {
        if (hit.Name == CarBodyName)
        {
            hit.Transform.Parent?.GameObject.GetComponent<RotationHelper>()?.Oncollid();
        }

        machine.Runtime.Log.Info("Hit A Wall   " + hit.Name);
        foreach (var effect in effects)
        {
            effect?.SetShown(true);
        }

        foreach (var material in paint)
        {
            if (material is not null)
            {
                material.Color = black;
            }
        }

        if (explosion is not null)
        {
            audio?.PlayOneShot(explosion);
        }

        // The crash part sits on the machine or one of its parts; the machines share a group, so look upward, not at the top.
        if (machine.GameObject.GetComponentInParent<VehicleController>() is { } vehicle)
        {
            // Also the parts whose materials the paint list does not hold (a scrolling track's own copy, glass, lamps).
            Art.WreckedLook.Apply(vehicle.GameObject, black);
            vehicle.CanControl = false;
            vehicle.SetEngineRunning(false);
        }

        var reason = hit.Name == CarBodyName ? Flow.FailureReason.CrashedIntoCar : Flow.FailureReason.CrashedIntoWall;
        Flow.GameControler1.instance?.OnFailAfter(FailDelay, reason);
    }
}
