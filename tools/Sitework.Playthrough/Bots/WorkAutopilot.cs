using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Input;
using Sitework.Game.Core;
using Sitework.Game.Machines;
using Sitework.Game.Scenes.Playing;

namespace Sitework.Playthrough.Bots;

/// <summary>
/// Works a work site through the player's own controls (the named input axes, as the default key layout feeds them):
/// digs and loads three buckets, drives a machine to its goal, or hauls, parks and tips. The demonstrations and the
/// level bots use it; it reads only what a player sees.
/// </summary>
public sealed class WorkAutopilot : Component
{
    private const string SwingAxis = "Mouse X";
    private const string ArmSwingAxis = "Joystick Move X";
    private const string BoomAxis = "Mouse Y";
    private const string ArmAxis = "Joystick Move Y";
    private const string BucketAxis = "Horizontal";
    private const string ThrottleAxis = "Vertical";

    private static readonly string[] Axes = [SwingAxis, ArmSwingAxis, BoomAxis, ArmAxis, BucketAxis, ThrottleAxis];

    /// <summary>The bucket curls this far in the ground before it lifts a load.</summary>
    public const float ScoopAngle = 45f;

    /// <summary>The excavator and its bucket teeth, in the digging levels.</summary>
    public Transform? Excavator;

    public Transform? DiggingTip;

    /// <summary>The excavator's rig; digging runs while it is shown.</summary>
    public GameObject? ArmRig;

    /// <summary>The truck's bed rig; tipping runs while it is shown.</summary>
    public GameObject? BedRig;

    /// <summary>The load space over the truck's bed.</summary>
    public GameObject? LoadSpace;

    /// <summary>The machine in the player's hands.</summary>
    public GameObject? Machine;

    /// <summary>Where a driving level heads.</summary>
    public Vector3? Goal;

    /// <summary>
    /// Aims the autopilot at the gameplay scene's level in play: its machines, rigs and load space, the machine the level
    /// gave the player and the level's goal zone. Call it once the level has started.
    /// </summary>
    public static WorkAutopilot For(LevelInPlay level)
    {
        var data = level.Level;
        var world = level.World;
        var manager = world.Manager;
        var goal = data.Work.Zones.FirstOrDefault(z =>
            data.Objectives.Any(o => o.Type == Game.Flow.ObjectiveTypes.Kill && o.Objects.Any(t => t.Name == z.Name)));
        return new WorkAutopilot
        {
            Excavator = world.Excavator.Parts.Root,
            DiggingTip = world.Excavator.Parts.DiggingTip,
            ArmRig = manager.ExcavatorObjs.Length > 2 ? manager.ExcavatorObjs[2] : null,
            BedRig = manager.TruckObjs.Length > 1 ? manager.TruckObjs[1] : null,
            LoadSpace = level.Editor.TruckCol,
            Machine = manager.currentplayer,
            Goal = goal?.Position,
        };
    }

    /// <summary>The bot's current step, for the log and the tests.</summary>
    public string Phase { get; private set; } = "start";

    private float _digYaw;
    private float _truckYaw;

    private bool _aimed;

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        foreach (string axis in Axes)
        {
            input.SetVirtualAxis(axis, 0f);
        }

        if (ArmRig is { IsShown: true } rig)
        {
            Dig(input, rig);
        }
        else if (BedRig is { IsShown: true })
        {
            Tip(input);
        }
        else if (Goal is { } goal)
        {
            Drive(input, goal);
        }
    }

    private void Dig(InputState input, GameObject rig)
    {
        var cab = rig.GetComponent<FreeLookCam>()!;
        var arm = rig.GetComponent<FreeLookCam1>()!;
        var space = LoadSpace;
        if (GlobalScripts.TruckisFull || space is null || Excavator is null || DiggingTip is null)
        {
            Phase = "done";
            return;
        }

        if (!_aimed)
        {
            // The dig faces the way the machine stood when the arm mode began; the truck is where its load space is.
            _aimed = true;
            _digYaw = Excavator.EulerAngles.Y;
            var to = space.Transform.Position - Excavator.Position;
            _truckYaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        }

        var tip = DiggingTip.Position;
        float spaceBottom = space.Transform.Position.Y - 1.8f;

        // A full scoop: the curl goes on in the ground until the bucket is well closed, deepening the pit.
        if (GlobalScripts.bucketfilled && GlobalScripts.bucketinGround && arm.TiltAngle1 < ScoopAngle)
        {
            Phase = "scooping";
            input.SetVirtualAxis(BucketAxis, -1f);
            return;
        }

        if (!GlobalScripts.bucketfilled)
        {
            if (arm.TiltAngle1 < -5f && tip.Y > spaceBottom - 0.3f && Turn(input, cab.m_LookAngle, _truckYaw) < 10f)
            {
                Phase = "closing";
                input.SetVirtualAxis(BucketAxis, -1f);
                input.SetVirtualAxis(BoomAxis, 1f);
                return;
            }

            if (Turn(input, cab.m_LookAngle, _digYaw) > 1.5f)
            {
                Phase = "swinging back";
                Swing(input, cab.m_LookAngle, _digYaw);
                return;
            }

            Phase = GlobalScripts.bucketinGround ? "digging" : "lowering";
            input.SetVirtualAxis(GlobalScripts.bucketinGround ? BucketAxis : BoomAxis, -1f);
            return;
        }

        if (tip.Y < spaceBottom + 0.8f && Turn(input, cab.m_LookAngle, _truckYaw) > 1.5f)
        {
            Phase = "lifting";
            input.SetVirtualAxis(BoomAxis, 1f);
            return;
        }

        if (Turn(input, cab.m_LookAngle, _truckYaw) > 1.5f)
        {
            Phase = "swinging to the truck";
            Swing(input, cab.m_LookAngle, _truckYaw);
            return;
        }

        if (!GlobalScripts.bucketinTruck)
        {
            Phase = "lowering into the truck";
            input.SetVirtualAxis(BoomAxis, -1f);
            return;
        }

        Phase = "emptying";
        input.SetVirtualAxis(BucketAxis, 1f);
    }

    private static float Turn(InputState input, float from, float to)
    {
        _ = input;
        return MathF.Abs(Delta(from, to));
    }

    private static void Swing(InputState input, float from, float to)
    {
        float delta = Delta(from, to);
        float value = Math.Clamp(delta / 3f, -1f, 1f);
        input.SetVirtualAxis(SwingAxis, value);
        input.SetVirtualAxis(ArmSwingAxis, value);
    }

    private static float Delta(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }

        return d;
    }

    private void Tip(InputState input)
    {
        if (GlobalScripts.TruckisEmpty)
        {
            Phase = "tipped";
            return;
        }

        Phase = "raising the bed";
        input.SetVirtualAxis(ArmAxis, -1f);
    }

    private void Drive(InputState input, Vector3 goal)
    {
        if (Machine is null)
        {
            return;
        }

        var machine = Machine.Transform;
        var to = goal - machine.Position;
        to.Y = 0f;
        if (to.Length() < 0.5f)
        {
            Phase = "arrived";
            return;
        }

        var forward = machine.Forward;
        float heading = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        float wanted = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        float error = Delta(heading, wanted);
        Phase = "driving";

        // Positive steering turns right, clockwise seen from above: the yaw falls.
        input.SetVirtualAxis(BucketAxis, Math.Clamp(-error / 25f, -1f, 1f));
        input.SetVirtualAxis(ThrottleAxis, MathF.Abs(error) > 60f ? 0.4f : 0.8f);
    }
}
