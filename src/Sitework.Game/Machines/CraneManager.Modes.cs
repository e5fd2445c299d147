using Sitework.Engine.Core;
using Sitework.Game.Core;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Machines;

public sealed partial class CraneManager
{
    private const int TouchButtonsLayout = 0;

    /// <summary>The driving controls on <see cref="DRVCanvas"/>, or null when the canvas has none.</summary>
    public IDrivingLayouts? DrivingLayouts => DRVCanvas?.GetComponent<IDrivingLayouts>();

    /// <summary>Driving mode: the driving group shown, the operating groups hidden, the remembered layout put back.</summary>
    public void OnDrv()
    {
        GlobalScripts.OnDRV = true;
        VehicleRegistry.For(Runtime).DrivingInputEnabled = true;
        SetGroup(DRVObjs, true);
        SetGroup(ExcavatorObjs, false);
        SetGroup(TruckObjs, false);
        SetGroup(LoaderObjs, false);

        if (IsCurrent(Excavator) || IsCurrent(truck))
        {
            Show(DRVUIbtn, nameof(DRVUIbtn), false);

            // A level that works the arm keeps the way back to it (the button, and Tab through it).
            Show(ExcavatorUIbtn, nameof(ExcavatorUIbtn), OffersArm && IsCurrent(Excavator));
            Show(TruckUIbtn, nameof(TruckUIbtn), false);
            LoaderUIbtn?.SetShown(false);
        }
        else if (IsCurrent(Loader))
        {
            // The bucket mode's button is the only way to the loader's arm and bucket (Tab presses it too).
            Show(DRVUIbtn, nameof(DRVUIbtn), false);
            Show(LoaderUIbtn, nameof(LoaderUIbtn), true);
            Show(TruckUIbtn, nameof(TruckUIbtn), false);
            Show(ExcavatorUIbtn, nameof(ExcavatorUIbtn), false);
        }

        if (DrivingHint is not null)
        {
            var bindings = Runtime.Input.Bindings;
            DrivingHint.Text = OffersArm && IsCurrent(Excavator) ? ControlsHintText.DrivingBackToArm(bindings)
                : IsCurrent(Loader) && LoaderUIbtn is not null ? ControlsHintText.DrivingToBucket(bindings)
                : ControlsHintText.Driving(bindings);
        }

        // Every layout the player can choose comes back, tilt and joystick too: the working modes switch to the arrows.
        if (GlobalScripts.DriveSetting is >= 0 and < DrivingControls.LayoutCount)
        {
            SetLayout(GlobalScripts.DriveSetting);
        }
    }

    /// <summary>Excavator-arm mode: the arm group shown and the cab and arm rigs turned to the excavator.</summary>
    public void OnExcavator()
    {
        EnterOperatingMode(ExcavatorObjs, loaderButtonMayBeAbsent: true);
        if (Element(ExcavatorObjs, 2, nameof(ExcavatorObjs)) is { } rig && Excavator is { } excavator)
        {
            RigOf<FreeLookCam>(rig)?.SetRotation(excavator, 0f, firstime);
            RigOf<FreeLookCam1>(rig)?.SetTruckRotation(excavator, 0f, firstime);
        }

        firstime = false;
    }

    /// <summary>Truck-bed mode: the bed group shown and the bed rig turned to the truck.</summary>
    public void OnTruck()
    {
        EnterOperatingMode(TruckObjs, loaderButtonMayBeAbsent: true);
        if (Element(TruckObjs, 1, nameof(TruckObjs)) is { } rig && truck is { } dumpTruck)
        {
            RigOf<FreeLookCam1>(rig)?.SetTruckRotation(dumpTruck, 0f, firstime);
        }

        firstime = false;
    }

    /// <summary>Loader-bucket mode: the bucket group shown and the bucket rig turned to the loader.</summary>
    public void OnLoader()
    {
        EnterOperatingMode(LoaderObjs, loaderButtonMayBeAbsent: false);
        if (Element(LoaderObjs, 0, nameof(LoaderObjs)) is { } rig && Loader is { } loader)
        {
            RigOf<FreeLookCam1>(rig)?.SetTruckRotation(loader, 0f, firstime);
        }

        firstime = false;
    }

    /// <summary>With the touch-button layout while driving, shows the two touch-button elements of the driving group.</summary>
    public void CheckDRV()
    {
        if (!GlobalScripts.OnDRV || GlobalScripts.DriveSetting != TouchButtonsLayout)
        {
            return;
        }

        Element(DRVObjs, 2, nameof(DRVObjs))?.SetShown(true);
        Element(DRVObjs, 3, nameof(DRVObjs))?.SetShown(true);
    }

    private void EnterOperatingMode(GameObject[] shownGroup, bool loaderButtonMayBeAbsent)
    {
        GlobalScripts.OnDRV = false;

        // The driving controls are gone in an operating mode, so the keys that work the arm must not drive the machine.
        VehicleRegistry.For(Runtime).DrivingInputEnabled = false;
        SetGroup(DRVObjs, false);
        SetGroup(ExcavatorObjs, ReferenceEquals(shownGroup, ExcavatorObjs));
        SetGroup(TruckObjs, ReferenceEquals(shownGroup, TruckObjs));
        SetGroup(LoaderObjs, ReferenceEquals(shownGroup, LoaderObjs));

        bool excavatorOrTruck = IsCurrent(Excavator) || IsCurrent(truck);
        if (excavatorOrTruck || IsCurrent(Loader))
        {
            // A machine the level does not let the player drive (the excavator of level 24) offers no driving mode.
            bool drivable = currentplayer?.GetComponent<VehicleController>() is not { CanControl: false };
            Show(DRVUIbtn, nameof(DRVUIbtn), drivable);
            if (ArmHint is not null)
            {
                ArmHint.Text = ExcavatorControls.Hint(Runtime.Input.Bindings, drivable).Keys;
            }

            Show(ExcavatorUIbtn, nameof(ExcavatorUIbtn), false);
            Show(TruckUIbtn, nameof(TruckUIbtn), false);
            if (loaderButtonMayBeAbsent && excavatorOrTruck)
            {
                LoaderUIbtn?.SetShown(false);
            }
            else
            {
                Show(LoaderUIbtn, nameof(LoaderUIbtn), false);
            }
        }

        SetLayout(TouchButtonsLayout);
    }

    private bool IsCurrent(GameObject? machine) => machine is not null && currentplayer == machine;

    private void SetLayout(int layout)
    {
        if (DrivingLayouts is { } layouts)
        {
            layouts.SetLayout(layout);
        }
        else
        {
            MissingLink($"{nameof(DRVCanvas)}.{nameof(IDrivingLayouts)}");
        }
    }

    /// <summary>Every mode's group hidden, the driving one too: for a level that starts with no machine in hand.</summary>
    private void HideModeGroups()
    {
        SetGroup(DRVObjs, false);
        SetGroup(ExcavatorObjs, false);
        SetGroup(TruckObjs, false);
        SetGroup(LoaderObjs, false);
    }

    private static void SetGroup(GameObject[] group, bool shown)
    {
        foreach (var obj in group)
        {
            obj.SetShown(shown);
        }
    }

    private GameObject? Element(GameObject[] group, int index, string field)
    {
        if (index < group.Length)
        {
            return group[index];
        }

        Runtime.Log.Error($"CraneManager: '{field}' has {group.Length} elements; element {index} is needed.");
        return null;
    }

    private T? RigOf<T>(GameObject rig)
        where T : Component
    {
        var component = rig.GetComponent<T>();
        if (component is null)
        {
            Runtime.Log.Error($"CraneManager: '{rig.Name}' carries no {typeof(T).Name}; the rig is not turned to the machine.");
        }

        return component;
    }
}
