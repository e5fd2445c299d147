using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;
using Sitework.Engine.UI;
using Sitework.Game.Art;
using Sitework.Game.Machines;
using Sitework.Game.Machines.Assembly;

namespace Sitework.Game.Scenes.Playing;

public static partial class PlayingWorld
{
    /// <summary>The operating rigs' cameras draw over the driving camera while their group is shown.</summary>
    private const float RigCameraDepth = 1f;

    private static readonly Vector2 ButtonSize = new(150f, 56f);

    /// <summary>A hint line at the top of the screen; <paramref name="line"/> 0 is the top one.</summary>
    private static GameObject Hint(Scene scene, GameObject ui, string name, string text, int line)
    {
        var obj = scene.CreateObject(name, ui.Transform);
        var label = obj.AddComponent<Label>();
        // Along the bottom edge, clear of the countdown and the mission card.
        label.Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 64f - (line * 26f)), new Vector2(1100f, 24f));
        label.Text = text;
        label.FontSize = 18f;
        label.ShadowColor = new Color(0f, 0f, 0f, 0.7f);
        return obj;
    }

    /// <summary>A rig object: a pivot with the rig camera behind and above it.</summary>
    private static GameObject RigObject(Scene scene, string name, Vector3 cameraOffset, float cameraPitch = 18f, float cameraYaw = 0f)
    {
        var rig = scene.CreateObject(name);
        var pivot = scene.CreateObject("Pivot", rig.Transform);
        var cameraObject = scene.CreateObject("RigCamera", pivot.Transform);
        cameraObject.Transform.LocalPosition = cameraOffset;
        cameraObject.Transform.LocalRotation = Rotations.FromEuler(cameraPitch, cameraYaw, 0f);
        cameraObject.AddComponent<Camera>().Depth = RigCameraDepth;
        return rig;
    }

    /// <summary>The cab rig swings the cab and raises the boom; the arm controller on the same object works arm and bucket.</summary>
    private static GameObject ExcavatorRig(Scene scene, AssembledMachine<ExcavatorParts> excavator)
    {
        // From behind the cab's right shoulder and above, turned in to the boom: the bucket shows as it enters the ground.
        var rig = RigObject(scene, "ArmRig", new Vector3(-5.5f, 7f, -8f), cameraPitch: 30f, cameraYaw: 24f);
        var parts = excavator.Parts;
        var handling = MachineHandlings.Excavator;
        rig.AddComponent(new FreeLookCam
        {
            m_Target = parts.Cab,
            Target2 = parts.Boom,
            m_MoveSpeed = 20f,
            m_TurnSpeed = handling.WorkTurnRate,
            m_PivotFollowsTilt = false,
            m_LookWithPointer = true,
        });
        rig.AddComponent(new FreeLookCam1
        {
            m_Target = parts.Bucket,
            Target2 = parts.Arm,
            m_TurnSpeed = handling.WorkTurnRate,
            TurnSpeed1 = handling.BucketTurnRate,
            checkforExcavatoronly = true,
            m_UpdateType = RigUpdateType.OnRequest,
            m_PivotFollowsTilt = false,
        });
        rig.AddComponent<ExcavatorPatternBindings>();
        return rig;
    }

    private static GameObject BedRig(Scene scene, AssembledMachine<DumpTruckParts> truck)
    {
        // Beside and behind the truck, high enough to see into the bed as it rises.
        var rig = RigObject(scene, "BedRig", new Vector3(6f, 6f, -12f), cameraPitch: 22f, cameraYaw: -18f);
        var view = scene.CreateObject("BedView", truck.Parts.Root).Transform;
        rig.AddComponent(new FreeLookCam1
        {
            m_Target = view,
            Target2 = truck.Parts.Bed,
            rode = truck.Parts.Ram.GameObject,
            checkfortruckonly = true,
            m_TurnSpeed = 0f,
            m_MoveSpeed = 20f,
            m_PivotFollowsTilt = false,
        });
        return rig;
    }

    private static GameObject BucketRig(Scene scene, AssembledMachine<WheelLoaderParts> loader)
    {
        // The view itself is placed by the follow below; the rig's pivot and camera stay at its origin.
        var rig = RigObject(scene, "BucketRig", Vector3.Zero, cameraPitch: 0f);
        rig.AddComponent(new FreeLookCam1
        {
            m_Target = loader.Parts.LoaderBucket,
            Target2 = loader.Parts.LoaderArm,
            TurnSpeed1 = MachineHandlings.WheelLoader.BucketTurnRate,
            checkforWheelLoaderonly = true,
            m_TurnSpeed = 0f,
            m_UpdateType = RigUpdateType.OnRequest,
            m_PivotFollowsTilt = false,
        });

        // From behind the cab's right shoulder and above, looking past the cab at the bucket's reach: the bucket shows
        // on the ground and at full lift alike.
        rig.AddComponent(new WorkViewFollow
        {
            Machine = loader.Parts.Root,
            Body = loader.Body,
            Offset = new Vector3(-5f, 10f, -4f),
            Focus = new Vector3(0f, 1.5f, 4f),
        });
        return rig;
    }

    /// <summary>The four mode buttons down the right-hand side; each calls its mode operation.</summary>
    private static void AddModeButtons(Scene scene, GameObject ui, CraneManager manager)
    {
        manager.DRVUIbtn = ModeButton(scene, ui, "DRVUIbtn", "Drive", 0, manager.OnDrv);
        manager.ExcavatorUIbtn = ModeButton(scene, ui, "ExcavatorUIbtn", "Arm", 1, manager.OnExcavator);
        manager.TruckUIbtn = ModeButton(scene, ui, "TruckUIbtn", "Bed", 2, manager.OnTruck);
        manager.LoaderUIbtn = ModeButton(scene, ui, "LoaderUIbtn", "Bucket", 3, manager.OnLoader);
        ui.AddComponent(new ModeKey
        {
            Buttons = [manager.DRVUIbtn.GetComponent<Button>(), manager.ExcavatorUIbtn.GetComponent<Button>(), manager.TruckUIbtn.GetComponent<Button>(), manager.LoaderUIbtn.GetComponent<Button>()],
        });
    }

    private static GameObject ModeButton(Scene scene, GameObject ui, string name, string text, int row, Action operation)
    {
        var obj = scene.CreateObject(name, ui.Transform);
        var button = obj.AddComponent<Button>();
        button.Anchor(new Vector2(1f, 0.5f), new Vector2(-100f, 120f - (row * 70f)), ButtonSize);
        button.NormalColor = new Color(0.98f, 0.78f, 0.1f, 0.9f);
        button.CornerRadius = 10f;
        button.AddListener(operation);

        // Hidden until a mode operation shows the buttons that fit the machine in hand.
        obj.SetShown(false);
        var label = scene.CreateObject("Text", obj.Transform).AddComponent<Label>();
        label.Stretch();
        label.Text = text;
        label.Color = new Color(0.1f, 0.1f, 0.1f);
        label.FontSize = 22f;
        label.Bold = true;
        return obj;
    }
}
