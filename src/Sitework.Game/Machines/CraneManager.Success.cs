using Sitework.Engine.Core;
using Sitework.Engine.Scheduling;
using Sitework.Game.Core;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Machines;

public sealed partial class CraneManager
{
    /// <summary>The brake held on the machine when the success orbit starts.</summary>
    public const float SuccessBrakeInput = 20000f;

    /// <summary>The brake held on a truck parked on its success mark.</summary>
    public const float ParkedBrakeInput = 2000f;

    /// <summary>Seconds the touch hint stays before <see cref="Tuchtextoff"/> hides it.</summary>
    public const float TouchHintSeconds = 6f;

    /// <summary>Turns the chase camera to the start angle of the loading levels 20 and 24; other levels keep theirs.</summary>
    public void setcamposition()
    {
        if (Chase is not { } chase)
        {
            return;
        }

        if (GlobalScripts.CurrLevelIndex == 20)
        {
            chase.SetOrbitAngles(0f, 10f);
        }
        else if (GlobalScripts.CurrLevelIndex == 24)
        {
            chase.SetOrbitAngles(222f, 21f);
        }
    }

    /// <summary>
    /// The end of the driving levels 7, 8, 10, 11 and 12 at their goal: the machine brakes and is taken from the player,
    /// the orbit camera circles it from the wheel view, and the engine stops. Any other level is left alone.
    /// </summary>
    public void LevelSuccess()
    {
        if (Currlevel is not (7 or 8 or 10 or 11 or 12))
        {
            return;
        }

        var vehicle = VehicleOf(currentplayer, nameof(currentplayer));
        if (vehicle is not null)
        {
            vehicle.BrakeInput = SuccessBrakeInput;
            vehicle.CanControl = false;
        }

        if (Orbit is { } orbit)
        {
            orbit.Enabled = true;
        }

        var chase = Chase;
        if (chase is not null)
        {
            chase.Mode = ChaseCameraMode.Wheel;
        }

        vehicle?.ToggleEngine();
        chase?.RemoveTarget();
    }

    /// <summary>Level 21 won: the truck is parked on its success mark in truck-bed mode, to tip the load.</summary>
    public void LevelfourSuccessPosition()
    {
        if (Currlevel == 21 && GlobalScripts.SuccessCondition)
        {
            ParkOnSuccessMark(levelfourSuccessPosition, nameof(levelfourSuccessPosition));
        }
    }

    /// <summary>Level 25 won: the truck is parked on its success mark in truck-bed mode, to tip the load.</summary>
    public void LevelEightSuccessPosition()
    {
        if (Currlevel == 25 && GlobalScripts.SuccessCondition)
        {
            ParkOnSuccessMark(levelEightSuccessPosition, nameof(levelEightSuccessPosition));
        }
    }

    /// <summary>A timed sequence: waits <see cref="TouchHintSeconds"/>, then hides <paramref name="temp"/>.</summary>
    public IEnumerator<Wait> Tuchtextoff(GameObject temp)
    {
        yield return Wait.Seconds(TouchHintSeconds);
        temp.SetShown(false);
    }

    private void ParkOnSuccessMark(Transform? mark, string markField)
    {
        Place(truck, nameof(truck), mark, markField);
        OnTruck();
        if (VehicleOf(truck, nameof(truck)) is { } vehicle)
        {
            vehicle.BrakeInput = ParkedBrakeInput;
            vehicle.CanControl = false;
        }

        Show(DRVUIbtn, nameof(DRVUIbtn), false);
        if (Chase is { } chase)
        {
            chase.Mode = ChaseCameraMode.Wheel;
        }
    }
}
